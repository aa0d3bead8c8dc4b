namespace Kiln.Animation;

/// <summary>
/// Works out the poses of all skeletons of one rig, and keeps only the last. A crowd is thus posed in the same few kilobytes,
/// which stay in the cache however many characters there are.
/// </summary>
internal sealed class Poser(Rig rig)
{
    private readonly CrossFader _fader = new(rig);
    private (Skeleton? Skeleton, int Version) _held;

    public Pose Pose { get; } = rig.Rest.Clone();

    public BoneTree Tree { get; } = new(rig);

    /// <summary>The pose and the tree are then this skeleton's, until another one is taken.</summary>
    public Poser Take(Skeleton skeleton)
    {
        if (_held == (skeleton, skeleton.Version))
            return this;

        _held = (skeleton, skeleton.Version);
        Pose.CopyFrom(skeleton.Rest);
        skeleton.mixer.Sample(Pose, _fader);
        Tree.Assume(Pose);
        foreach (Constraint constraint in rig.Constraints)
        {
            if (skeleton.Obeys(constraint))
                constraint.Apply(Tree, Pose);
        }

        return this;
    }
}
