using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>One number for each of the four step lists.</summary>
[InlineArray(4)]
internal struct StepSlots
{
    private int _slot;
}
