/*
 * Checks how prefab and asset files become live objects: settings, references inside a file and
 * across bundles, wired signals and data assets. Projects are packed from inline JSON and loaded
 * through the game or by opening bundles by hand. Shop is the usual subject, and ShopWith writes
 * the shortest prefab that carries one. Several tests compare objects by identity, since a
 * reference must lead to the very object and not to an equal one.
 */
namespace Lantern.Tests.Assets;

public sealed class TemplateTests
{
    [Fact]
    public void A_template_sleeps_with_every_shape_of_setting_until_it_is_instantiated()
    {
        using var game = TestGame.Start();
        var project = new TestProject
        {
            ["Res/ui/Stall.prefab"] = $$"""
                {
                  "layer": "UI", "position": [1, 2], "rotation": [0, 0, 90], "scale": [2, 2], // A comment.
                  "components": { "{{Shop.Type}}": {
                    "count": 3, "mode": "Additive", "tint": "#FF000080", "offset": { "y": 4 }, "secret": "灯",
                    "curve": [[0, 0], [1, 5]], "offer": { "price": 9 }, "offers": [{ "title": "tea" }],
                    "prices": { "tea": [1.5, 2] }, "shelf": "@Shelf", "partner": "@Back/Twin"
                  } },
                  "children": [
                    { "name": "Back", "active": false, "children": [
                      { "name": "Shelf" },
                      { "name": "Twin", "components": { "{{Shop.Type}}": [{}, { "shelf": "@" }] } }
                    ] },
                    { "name": "Shelf" }
                  ]
                }
                """,
        };

        var template = game.Load<GameObject>(project, "ui/stall.prefab");
        // Loading alone must not run Awake, which would have logged.
        Assert.Empty(game.Log.Texts);
        var shop = EngineObject.Instantiate(template).GetComponent<Shop>()!;

        // The Shops on Twin stay silent because their parent Back is inactive.
        Assert.Equal(["Stall woke with 3"], game.Log.Texts);
        Assert.Equal((LoadMode.Additive, "灯"), (shop.mode, shop.Secret));
        Assert.Equal((Color.Parse("#FF000080"), new Vector3(0, 4)), (shop.tint, shop.offset));
        // The point (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and moved by
        // (1, 2), which gives (1, 4).
        Assert.Equal(0, Vector3.Distance(new Vector3(1, 4), shop.transform.TransformPoint(Vector3.right)), precision: 4);
        // The file gives two numbers for the scale, and the missing z stays 1.
        Assert.Equal(new Vector3(2, 2, 1), shop.transform.localScale);
        Assert.Equal(5, shop.curve!.Evaluate(1));
        // Keys left out keep the defaults of Offer: the single offer has only a price and keeps
        // "none", the listed one has only a title and keeps 1.
        Assert.Equal(("none", 9, "tea", 1), (shop.offer.title, shop.offer.price, shop.offers[0].title, shop.offers[0].price));
        Assert.Equal([1.5f, 2], shop.prices["tea"]);
        Assert.Same(shop.transform.Find("Shelf"), shop.shelf);
        // Only the root names a layer, so the child has taken it over.
        Assert.Equal(Layers.UI, shop.shelf!.gameObject.layer);
        // The first Shop on Twin sets no shelf, while "@" in the second means the object that
        // holds the component.
        Assert.Equal([null, shop.partner!.transform], shop.partner.GetComponents<Shop>().Select(twin => twin.shelf));
    }

    [Fact]
    public void A_template_wires_a_signal_to_its_own_objects_and_each_copy_to_its_own()
    {
        using var game = TestGame.Start();
        var project = new TestProject
        {
            ["Res/ui/Window.prefab"] = $$"""
                {
                  "components": { "RkWinAspectRatio": { "resolutionChangedEvent": [
                    { "object": "@Frame", "component": "{{Shop.Type}}", "method": "Resized" }
                  ] } },
                  "children": [{ "name": "Frame", "components": { "{{Shop.Type}}": {} } }]
                }
                """,
        };
        var template = game.Load<GameObject>(project, "ui/window.prefab");
        // Both copies contain a child called Frame, so the roots are renamed to show in the log
        // which copy was reached.
        var (first, second) = (EngineObject.Instantiate(template), EngineObject.Instantiate(template));
        (first.name, second.name) = ("First", "Second");
        int before = game.Log.Texts.Length;

        // The listener wired in the file survives this call, as the Invoke that follows still
        // reaches it.
        second.GetComponent<RkWinAspectRatio>()!.resolutionChangedEvent.RemoveAllListeners();
        second.GetComponent<RkWinAspectRatio>()!.resolutionChangedEvent.Invoke(640, 480, false);

        // Exactly one line, from the second copy: its signal leads neither to the first copy nor
        // to the template.
        Assert.Equal(["Frame Second saw 640 x 480"], game.Log.Texts[before..]);
    }

    [Theory]
    [InlineData("""{ "object": "@Frame", "component": "Nowhere", "method": "Resized" }""", "no component type \"Nowhere\"")]
    [InlineData("""{ "object": "@Frame", "component": "{0}", "method": "Resize" }""", "Shop has no method Resize(Int32, Int32, Boolean)")]
    [InlineData("""{ "object": "@Elsewhere", "component": "{0}", "method": "Resized" }""", "no object \"@Elsewhere\"")]
    [InlineData("""{ "object": "ui/a.prefab", "component": "{0}", "method": "Resized" }""", "a listener is an object of this file")]
    [InlineData("""{ "object": "@Frame", "method": "Resized" }""", "a listener needs \"component\"")]
    public void A_wrong_wiring_is_refused_with_its_line(string listener, string message)
    {
        using var game = TestGame.Start();
        // The type name is put in with Replace because string.Format would take the braces of the
        // JSON for its own.
        var project = new TestProject
        {
            ["Res/ui/Window.prefab"] = $$"""
                {
                  "components": { "RkWinAspectRatio": { "resolutionChangedEvent": [
                    {{listener.Replace("{0}", Shop.Type)}}
                  ] } },
                  "children": [{ "name": "Frame", "components": { "{{Shop.Type}}": {} } }]
                }
                """,
        };

        var error = Assert.ThrowsAny<Exception>(() => game.PackBundles(project));
        Assert.Contains(message, error.Message);
        Assert.Contains("Window.prefab", error.Message);
    }

    [Fact]
    public void Templates_in_different_bundles_may_refer_to_each_other()
    {
        using var game = TestGame.Start();
        // The two prefabs refer to each other, one by a path from the resource root and the other
        // by a path relative to its own folder. The text starts with a byte order mark, which must
        // not show up in the loaded story.
        string bundles = game.PackBundles(new TestProject
        {
            ["Res/a/one.prefab"] = ShopWith(""" "partner": "b/two.prefab" """),
            ["Res/b/two.prefab"] = ShopWith(""" "template": "../a/one.prefab", "story": "c/tale.txt" """),
            ["Res/c/tale.txt"] = "\uFEFF从前",
        });
        var manifest = Bundle.Open($"{bundles}/res")!.Load<BundleManifest>("AssetBundleManifest")!;
        // Prefab one names only b, but b needs c, so c is listed too and comes first. The circle
        // back to a does not make a.jet its own dependency.
        Assert.Equal(["c.jet", "b.jet"], manifest.DependenciesOf("a.jet"));
        // Dependencies are opened before the asset is loaded, since a reference into a closed
        // bundle would stay empty.
        Array.ForEach(manifest.DependenciesOf("a.jet"), name => Bundle.Open($"{bundles}/{name}"));

        var loading = Bundle.Open($"{bundles}/a.jet")!.LoadAsync<GameObject>("one");
        game.Step();

        var partner = ((GameObject)loading.asset!).GetComponent<Shop>()!.partner!;
        // The circle closes on the loaded object itself, not on a second copy.
        Assert.Same(loading.asset, partner.template);
        Assert.Equal("从前", partner.story!.text);
    }

    [Fact]
    public void A_reference_into_a_bundle_that_is_not_open_is_left_empty_with_a_warning()
    {
        using var game = TestGame.Start();
        // The text exists when the project is packed, so packing succeeds. Only c.jet is left
        // unopened, which makes the reference fail at load time.
        var project = new TestProject { ["Res/a/one.prefab"] = ShopWith(""" "story": "c/tale.txt" """), ["Res/c/tale.txt"] = "" };

        var template = Bundle.Open($"{game.PackBundles(project)}/a.jet")!.Load<GameObject>("one")!;

        Assert.Null(template.GetComponent<Shop>()!.story);
        Assert.Contains("c/tale.txt", Assert.Single(game.Log.Warnings));
    }

    [Fact]
    public void A_data_asset_is_of_the_class_that_its_file_names()
    {
        using var game = TestGame.Start();
        var project = new TestProject
        {
            ["Res/conf/Tea.asset"] = $$"""{ "$type": "{{typeof(Recipe).FullName}}", "cups": 2, "next": "./Tea.asset" }""",
        };

        var recipe = game.Load<Recipe>(project, "conf/tea.asset");

        // The name comes from the file, with its capital letter although the path asked for was in
        // lower case. "./Tea.asset" points to the asset itself, so next must be the same object.
        Assert.Equal(("Tea", 2, recipe), (recipe.name, recipe.cups, recipe.next));
    }

    /// <summary>
    /// Settings are inserted as raw JSON members, and an empty text gives a Shop with its defaults.
    /// The rest stays on one line, so a fault's line depends only on line breaks in the settings.
    /// </summary>
    internal static string ShopWith(string settings, string name = "") =>
        $$"""{ "name": "{{name}}", "components": { "{{Shop.Type}}": { {{settings}} } } }""";

    private sealed class Recipe : DataAsset
    {
        public int cups;
        public Recipe? next;
    }
}
