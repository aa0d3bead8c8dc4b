/*
 * Keeps one bit a button in each of three sets; Hold gathers changes in two of them until
 * BeginFrame clears those.
 */
namespace Kiln;

/// <summary>Which of up to 128 buttons are held, and which went down or up in this frame.</summary>
internal sealed class ButtonStates
{
    private UInt128 _held;
    private UInt128 _pressed;
    private UInt128 _released;

    public bool IsHeld(int button) => (_held & Bit(button)) != 0;

    public bool WentDown(int button) => (_pressed & Bit(button)) != 0;

    public bool WentUp(int button) => (_released & Bit(button)) != 0;

    public void BeginFrame() => _pressed = _released = 0;

    public void Set(int button, bool held) => Hold(held ? _held | Bit(button) : _held & ~Bit(button));

    public void ReleaseAll() => Hold(0);

    /// <summary>
    /// A number outside 0 to 127 gives no bit, so it never reads as held.
    /// </summary>
    private static UInt128 Bit(int button) => button is >= 0 and < 128 ? UInt128.One << button : 0;

    private void Hold(UInt128 buttons)
    {
        // Both lines need the old _held: from 0b01 to 0b10, bit 1 is pressed and bit 0 released.
        _pressed |= buttons & ~_held;
        _released |= _held & ~buttons;
        _held = buttons;
    }
}
