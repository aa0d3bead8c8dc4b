/*
 * Gives scripts the objects they misuse, through Lua functions that rest on C# lookups. Building
 * an instance first scans the open scene, then runs the script that defines the globals live,
 * bare, dead, as and sabotage over FindLive and MakeBare. ExpressionsFor writes the Lua source
 * that calls them and notes each type under its script name, by which TypeNamed finds it again
 * when the source runs. FindHomes is run on its own beforehand, to learn which screen to open for
 * a type.
 */
using System.Reflection;
using Kiln.Animation;
using Kiln.Lua;
using Kiln.UI;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// Objects of any type for scripts to misuse. <c>live'Type'</c> is one that the sample's open screen has set up and is using,
/// <c>bare'Type'</c> is newly made, and <c>dead'Type'</c> has been destroyed.
/// </summary>
internal sealed class Specimens
{
    /// <summary>
    /// The three givers differ in where they look first: live asks the scene and then make, while
    /// bare and dead use make, which tries a recipe, then a new object, then the scene. The first
    /// two remember an object by name until its text is "null", and then get another. The third
    /// keeps what it destroyed, taking down the whole game object if there is one. sabotage
    /// destroys the game object of whatever live or bare gave last. Recipes may use live and bare
    /// although these are set further down, since globals are looked up when a recipe runs.
    /// </summary>
    private const string Script = """
        local findLive, makeBare = ...
        local Xml, Tweens = System.Xml, Kiln.Tweening.Tweens
        local function document()
            local made = Xml.XmlDocument.New()
            made:LoadXml("<a b='1'><c/></a>")
            return made
        end

        local recipes = {
            ["System.Object"] = function() return System.Object.New() end,
            ["System.Type"] = function() return typeof(Kiln.Key) end,
            ["System.Xml.XmlDocument"] = document,
            ["System.Xml.XmlNode"] = function() return document().FirstChild end,
            ["System.Xml.XmlElement"] = function() return document().FirstChild end,
            ["System.Xml.XmlNodeList"] = function() return document().ChildNodes end,
            ["System.Xml.XmlAttribute"] = function() return document():CreateAttribute("b") end,
            ["Kiln.Operation"] = function() return Kiln.Web.WebRequest.Get("scratch/file.txt"):Send() end,
            ["Kiln.Web.WebRequest"] = function() return Kiln.Web.WebRequest.Get("scratch/file.txt") end,
            ["Kiln.Routine"] = function() return bare"Kiln.UI.Image":StartRoutine(WrapLuaCoroutine(Yield)) end,
            ["Kiln.Tweening.Tween"] = function() return Tweens.Number(0, 1, 1, function() end) end,
            ["Kiln.Tweening.Sequence"] = function() return Kiln.Tweening.Sequence.New():Append(Tweens.Number(0, 1, 1, type)) end,
            ["Kiln.TextAsset"] = function() return Kiln.TextAsset.New("text") end,
            ["Kiln.BundleManifest"] = function() return RkFramework.RkResourceManager.RES_MANIFEST end,
            ["Kiln.Text.Font"] = function() return Kiln.Text.Font.system end,
            ["Kiln.Animation.Bone"] = function() return live"Kiln.Animation.Skeleton":FindBone("head") end,
            ["Kiln.Animation.Slot"] = function() return live"Kiln.Animation.Skeleton":FindSlot("head") end,
            ["RkFramework.RkResourceGroup"] = function() return RkFramework.RkResourceGroup.New("ui") end,
            ["RkFramework.RkStreamReader"] = function() return RkFramework.RkStreamReader.New("\255\255\255\127 bytes") end,
            ["RkFramework.RkProtoBufReader"] = function() return RkFramework.RkProtoBufReader.New("bytes") end,
            ["Kiln.Texture"] = function() return Kiln.PixelTexture.New(4, 4) end,
            ["Kiln.PixelTexture"] = function() return Kiln.PixelTexture.New(4, 4) end,
            ["Kiln.RenderTexture"] = function() return Kiln.RenderTexture.New(4, 4) end,
        }

        local latest
        local function remembering(make)
            local made = {}
            return function(name)
                if made[name] == nil or select(2, pcall(tostring, made[name])) == "null" then made[name] = make(name) end
                latest = made[name]
                return made[name]
            end
        end

        local function make(name)
            return recipes[name] and recipes[name]() or makeBare(name) or findLive(name)
        end

        local graves = {}
        bare = remembering(make)
        live = remembering(function(name) return findLive(name) or make(name) end)

        -- A listener that pulls the ground from under its caller.
        function sabotage()
            Kiln.EngineObject.DestroyImmediate(latest.gameObject)
        end

        function as(class, fields)
            return setmetatable(fields, getmetatable(makeBare(tostring(class))))
        end

        function dead(name)
            if graves[name] == nil then
                graves[name] = make(name)
                local isComponent, object = pcall(function() return graves[name].gameObject end)
                Kiln.EngineObject.DestroyImmediate(isComponent and object or graves[name])
            end
            return graves[name]
        end
        """;

    private static readonly Assembly[] Ours = [typeof(Engine).Assembly, typeof(RkMain).Assembly];
    private static readonly Type[] Known = [.. Ours.SelectMany(assembly => assembly.GetTypes())];
    private static readonly Dictionary<string, Type> ByName = [];
    private static readonly Dictionary<Type, FieldInfo[]> Links = [];

    /// <summary>
    /// Scanned once, when the instance is built, so the screen must be open by then. Objects that
    /// appear later are not found.
    /// </summary>
    private readonly List<object> _inUse = InUse();
    private readonly Transform _page = GameObject.Find("/Canvas")!.transform;

    public Specimens(TestGame game) => game.Lua(Script, (Func<string, object?>)FindLive, (Func<string, object?>)MakeBare);

    public static string[] ExpressionsFor(Type type)
    {
        string name = Converter.NameOf(type);
        ByName[name] = type;
        // The order matters: the first expression serves as the ordinary argument and as the proof
        // that the class has a specimen, and shuffling takes the first two, which leaves out the
        // destroyed one.
        return type.IsAssignableTo(typeof(EngineObject)) ? [$"live'{name}'", $"bare'{name}'", $"dead'{name}'"]
            : type.IsAssignableTo(typeof(Delegate)) ? [$"{name}.New(error)"]
            : [$"live'{name}'"];
    }

    /// <summary>For each type that the sample uses, the first screen that does.</summary>
    public static Dictionary<Type, string> FindHomes()
    {
        Dictionary<Type, string> homes = [];
        using var game = TestGame.PlaySample();
        foreach (string screen in game.ScreenNames.Prepend("menu"))
        {
            MisuseProcess.Announce($"-- looking around the screen {screen}");
            game.OpenScreen(screen);
            foreach (object found in InUse())
            {
                // Base types are entered too, so a class that is used only through a subclass has
                // a home. TryAdd keeps the earliest screen: a type seen in the menu and later
                // elsewhere stays with "menu".
                for (Type? type = found.GetType(); type is not null; type = type.BaseType)
                    homes.TryAdd(type, screen);
            }
        }

        // These are made when they are asked for.
        homes[typeof(Bone)] = homes[typeof(Slot)] = homes[typeof(Skeleton)];
        return homes;
    }

    /// <summary>Everything of ours that the scene leads to.</summary>
    private static List<object> InUse()
    {
        List<object> found = [.. Stage.AllRoots()];
        var seen = new HashSet<object>(found, ReferenceEqualityComparer.Instance);
        // The list is also the queue: what is appended here is visited in a later turn. Objects
        // are told apart by reference, so cycles end the walk instead of prolonging it, and equal
        // objects are still visited separately.
        for (int i = 0; i < found.Count; i++)
        {
            // A list is followed through its own fields to its private array, and from there to
            // the items. An array of plain numbers is passed over without reading it.
            var next = found[i] is Array items
                ? MayLeadOn(items.GetType().GetElementType()!) ? items.Cast<object?>() : []
                : LinksOf(found[i].GetType()).Select(field => field.GetValue(found[i]));
            found.AddRange([.. next.OfType<object>().Where(seen.Add)]);
        }

        return found;
    }

    private static FieldInfo[] LinksOf(Type? type)
    {
        // Reflection leaves out a base class's private fields when asked about the derived type,
        // so each level gives only its own and the recursion adds the rest. Types outside our
        // assemblies and the generic collections have no links: they are found, but not entered.
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        if (type is null || !(Ours.Contains(type.Assembly) || type.Namespace == typeof(List<>).Namespace))
            return [];
        return Links.GetValueOrDefault(type)
            ?? (Links[type] = [.. type.GetFields(Own).Where(field => MayLeadOn(field.FieldType)), .. LinksOf(type.BaseType)]);
    }

    /// <summary>
    /// A reference may point to anything, so it is followed whatever its declared type. A struct
    /// counts only if some field in it leads on; one made of floats does not.
    /// </summary>
    private static bool MayLeadOn(Type type) => !type.IsValueType || LinksOf(type).Length > 0;

    /// <summary>
    /// The recipes and the script also use names that ExpressionsFor may not have met; these must
    /// be full type names, or First throws.
    /// </summary>
    private static Type TypeNamed(string name) => ByName.GetValueOrDefault(name) ?? Known.First(type => type.FullName == name);

    private object? FindLive(string name)
    {
        Type type = TypeNamed(name);

        // The last is a leaf of the screen, where the first would be the canvas that everything stands on.
        return _inUse.FindLast(found => type.IsInstanceOfType(found) && found is not EngineObject { IsDestroyed: true });
    }

    private object? MakeBare(string name)
    {
        Type wanted = TypeNamed(name);
        if (wanted.IsValueType)
            return Activator.CreateInstance(wanted);
        if (wanted.IsAssignableFrom(typeof(GameObject)))
            return NewObject();
        if (wanted.IsAssignableFrom(typeof(RectTransform)))
            return NewObject().transform;

        // The wanted type is tried first, and then any concrete type that can stand in for it,
        // which serves abstract classes and interfaces. Without a public constructor that takes no
        // arguments the result is null, and the script turns to the scene.
        Type? type = Known.Prepend(wanted).FirstOrDefault(candidate =>
            candidate.IsAssignableTo(wanted) && !candidate.IsAbstract && candidate.GetConstructor([]) is not null);
        return type is null ? null
            : type.IsAssignableTo(typeof(Component)) ? NewObject().AddComponent(type)
            : Activator.CreateInstance(type);
    }

    /// <summary>
    /// Every object made here gets a RectTransform, which is why MakeBare can hand out its
    /// transform when one is wanted.
    /// </summary>
    private GameObject NewObject()
    {
        var made = new GameObject("Specimen") { layer = Layers.UI };
        made.AddComponent<RectTransform>().SetParent(_page == null ? null : _page, false);
        return made;
    }
}
