/*
 * Builds small physics scenes for tests. Each collider gets a new object of its own, a body can
 * then be added to that same object, and contacts can be turned into lines of text. Build the
 * scene first, then compare positions with AssertNear or read the recorded lines after the scene
 * has run.
 */
using Kiln.Physics;

namespace Lantern.Tests.Physics;

/// <summary>Puts colliders and bodies into the scene.</summary>
internal static class Playground
{
    public static T Place<T>(string name, float x, float y) where T : Component
    {
        var made = new GameObject(name);
        made.transform.position = new Vector3(x, y);
        return made.AddComponent<T>();
    }

    public static BoxCollider Box(string name, float x, float y, float width = 1, float height = 1)
    {
        var box = Place<BoxCollider>(name, x, y);
        box.size = new Vector2(width, height);
        return box;
    }

    /// <summary>Its top is at height 0.</summary>
    public static BoxCollider Floor() => Box("floor", 0, -0.5f, width: 40);

    public static Body WithBody(this Collider collider, BodyKind kind = BodyKind.Dynamic)
    {
        var body = collider.gameObject.AddComponent<Body>();
        body.kind = kind;
        return body;
    }

    /// <summary>Collects lines such as "Enter floor"; a lasting contact gives one "Stay".</summary>
    public static List<string> RecordContacts(this Component owner)
    {
        List<string> lines = [];
        var reporter = owner.gameObject.AddComponent<ContactReporter>();
        reporter.onCollision = (collision, phase) => Note($"{phase} {collision.collider!.name}");
        reporter.onTrigger = (other, phase) => Note($"{phase} trigger {other.name}");
        // The list is handed out empty and stays live: the two callbacks go on adding to it while
        // the scene runs.
        return lines;

        void Note(string line)
        {
            // The search covers the whole list, so touching the same collider again later adds no
            // second "Stay" line.
            if (!line.StartsWith("Stay") || !lines.Contains(line))
                lines.Add(line);
        }
    }

    /// <summary>
    /// The tolerance limits the length of the difference, not each axis by itself.
    /// </summary>
    public static void AssertNear(float x, float y, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(new Vector2(x, y), actual) <= tolerance, $"Expected ({x}, {y}), found {actual}.");
}
