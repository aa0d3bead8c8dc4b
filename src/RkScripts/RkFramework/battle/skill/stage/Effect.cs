namespace RkFramework;

/// <summary>An effect's object, when it appears on the preview's clock, and for how many seconds.</summary>
internal sealed record Effect(GameObject eff, float StartTime, float DestroyTime)
{
    public void Start()
    {
        if (eff == null)
            return;

        eff.SetActive(true);
        EngineObject.Destroy(eff, DestroyTime);
    }
}
