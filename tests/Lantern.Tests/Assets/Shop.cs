/*
 * Gives the tests a component to fill from JSON settings, whose defaults reveal what a file left
 * unset. It logs when it wakes and when Resized is called, so tests can read the order of events.
 */
namespace Lantern.Tests.Assets;

/// <summary>A component with a setting of every shape.</summary>
internal sealed class Shop : Behaviour
{
    public const string Type = "Lantern.Tests.Assets.Shop";

    public int count = 7;
    public LoadMode mode;
    public Color tint;
    public Vector3 offset;
    public Curve? curve;
    public Offer offer = new();
    public List<Offer> offers = [];
    public Dictionary<string, float[]> prices = [];
    public GameObject? template;
    public Transform? shelf;
    public Shop? partner;
    public TextAsset? story;
    public string leadsTo = "";

    /// <summary>
    /// Private, yet filled from the key "secret", without the underscore.
    /// </summary>
    [Setting] private string _secret = "";

    public string Secret => _secret;

    /// <summary>
    /// The parent's name tells apart copies whose own names are equal.
    /// </summary>
    public void Resized(int width, int height, bool fullScreen) => Log.Info($"{name} {transform.parent?.name} saw {width} x {height}");

    protected override void Awake()
    {
        Log.Info($"{name} woke with {count}");
        if (leadsTo != "")
            SceneLoader.Load(leadsTo);
    }

    [Serializable]
    internal sealed class Offer
    {
        public string title = "none";
        public int price = 1;
    }
}
