using Kiln.Physics;

namespace RkFramework;

/// <summary>
/// The line that the player draws in the draw-line game. It is drawn at the world's origin, stops short of obstacles, and is
/// static until the scripts make its body dynamic.
/// </summary>
public class DogLine : Behaviour
{
    /// <summary>The width of the drawn line, in world units; 0.1 by default.</summary>
    public float lineWidth = 0.1f;
    /// <summary>The least distance between two points of the line, in world units; 0.2 by default.</summary>
    public float linePointMinDis = 0.2f;

    /// <summary>The line's half width as a collider, and the gap that it keeps before an obstacle.</summary>
    public float edgeRadius = 0.05f;

    /// <summary>The layers of the obstacles.</summary>
    public int raycastLayerMask;

    /// <summary>The renderer that draws the line; <see cref="InitLine"/> takes the one on the object.</summary>
    public LineRenderer? lineRender;
    /// <summary>The collider along the line; <see cref="InitLine"/> takes the one on the object.</summary>
    public EdgeCollider? lineEdgeCollider2D;
    /// <summary>
    /// The line's body, static while it is drawn; <see cref="InitLine"/> takes the one on the object.
    /// </summary>
    public Body? lineRigidBody2D;

    /// <summary>The point that is being checked.</summary>
    public Vector2 adjustPos;

    /// <summary>The last point added to the line, in world units.</summary>
    public Vector2 lastPos;

    /// <summary>The obstacles in which no point may lie.</summary>
    public List<Collider?> colldier2dList = [];

    private readonly List<Vector2> edgePosList = [];
    private readonly Vector2[] emptyEdgePoints = [Vector2.zero, Vector2.zero];

    /// <summary>Takes the renderer, the edge collider and the body on the object, and makes the body static.</summary>
    public void InitLine()
    {
        lineRender = GetComponent<LineRenderer>();
        lineEdgeCollider2D = GetComponent<EdgeCollider>();
        lineRigidBody2D = GetComponent<Body>();
        Freeze();
    }

    /// <summary>Takes the colliders under the node that are on an obstacle's layer as the obstacles.</summary>
    public void FindAllRaycastCollider(Transform? node)
    {
        colldier2dList.Clear();
        if (node != null)
            colldier2dList.AddRange(node.GetComponentsInChildren<Collider>().Where(IsOnObstacleLayer));
    }

    /// <summary>
    /// Empties the line, makes its body static again, puts it back at the origin and removes the colliders of its
    /// points.
    /// </summary>
    public void ResetDraw()
    {
        edgePosList.Clear();
        LineRenderer line = Needed(lineRender);
        (line.positionCount, line.startWidth, line.endWidth) = (0, lineWidth, lineWidth);

        Freeze();
        (transform.position, transform.rotation) = (Vector3.zero, Quaternion.identity);
        foreach (CircleCollider circle in GetComponentsInChildren<CircleCollider>(includeInactive: true))
            DestroyImmediate(circle);

        EdgeCollider edge = Needed(lineEdgeCollider2D);
        (edge.radius, edge.points) = (edgeRadius, emptyEdgePoints);
    }

    /// <summary>Starts a new line, as <see cref="ResetDraw"/> does.</summary>
    public void BeginDrawLine() => ResetDraw();

    /// <summary>Draws on towards a point in the world, unless that is in an obstacle or too near the last one.</summary>
    public void DrawLine(Vector2 position)
    {
        LineRenderer line = Needed(lineRender);
        adjustPos = position;
        if (!CheckPosValid() || (edgePosList.Count >= 2 && Vector2.Distance(adjustPos, lastPos) < linePointMinDis))
            return;

        lastPos = adjustPos;
        var circle = gameObject.AddComponent<CircleCollider>();
        (circle.radius, circle.offset) = (edgeRadius, lastPos);

        edgePosList.Add(lastPos);
        line.positionCount = edgePosList.Count;
        line.SetPosition(edgePosList.Count - 1, lastPos);
    }

    /// <summary>Pulls <see cref="adjustPos"/> back before any obstacle on the way to it, and says whether it is free.</summary>
    public bool CheckPosValid()
    {
        if (edgePosList.Count > 0)
        {
            Vector2 stroke = adjustPos - lastPos;
            CastHit hit = PhysicsWorld.CircleCast(lastPos, 0, stroke, stroke.magnitude, raycastLayerMask, ignore: gameObject);
            if (hit.collider != null)
                adjustPos = lastPos + stroke.normalized * (hit.distance - edgeRadius);
        }

        foreach (Collider? obstacle in colldier2dList)
        {
            if (obstacle != null && obstacle.Contains(adjustPos))
                return false;
        }

        return true;
    }

    /// <summary>Gives the edge collider the points of the line, when it has two at least.</summary>
    public void EndDrawLine()
    {
        if (edgePosList.Count >= 2)
            Needed(lineEdgeCollider2D).points = [.. edgePosList];
    }

    private bool IsOnObstacleLayer(Collider collider) => Layers.IsInMask(collider.gameObject.layer, raycastLayerMask);

    private void Freeze()
    {
        Body body = Needed(lineRigidBody2D);
        body.kind = BodyKind.Static;
        body.Sleep();
    }

    private T Needed<T>(T? part) where T : Component => part != null
        ? part
        : throw new InvalidOperationException($"The line \"{name}\" has no {typeof(T).Name}: add one, then call InitLine.");
}
