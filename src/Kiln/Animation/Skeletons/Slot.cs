namespace Kiln.Animation;

/// <summary>
/// A place for a picture on one skeleton. As with a <see cref="Bone"/>, what is set shows where no clip keys it.
/// </summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;
    private readonly RigSlot _plan;

    internal Slot(Skeleton skeleton, RigSlot plan) => (_skeleton, _plan) = (skeleton, plan);

    /// <summary>Its name in the skeleton file.</summary>
    public string name => _plan.Name;

    /// <summary>The bone that it follows.</summary>
    public Bone bone => new(_skeleton, _plan.Bone);

    /// <summary>
    /// The tint of what it shows, as posed now; setting it tints its rest pose, multiplied by the skeleton's colour.
    /// </summary>
    public Color color
    {
        get => _skeleton.Pose.At<Color>(_plan.ColorAddress);
        set => _skeleton.EditRest().At<Color>(_plan.ColorAddress) = value;
    }

    /// <summary>The name of the attachment that it shows; null for none.</summary>
    public string? attachment
    {
        get => (int)_skeleton.Pose.Values[_plan.ChoiceAddress] is var choice and not RigSlot.Nothing
            ? _plan.Choices[choice]
            : null;
        set => _skeleton.EditRest().Values[_plan.ChoiceAddress] = value is null ? RigSlot.Nothing : ChoiceOf(value);
    }

    private int ChoiceOf(string wanted) => _plan.Choices.IndexOf(wanted) is int choice and >= 0
        ? choice
        : throw _skeleton.data.Lacks($"attachment in the slot \"{name}\" called", wanted);
}
