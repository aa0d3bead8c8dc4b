namespace Kiln;

/// <summary>An on-screen keyboard that edits a copy of the text by itself, as phones have.</summary>
public interface ITouchKeyboard
{
    TouchKeyboardStatus Status { get; }

    /// <summary>The screen pixels that it covers; empty while it is closed, or when the system does not say.</summary>
    Rect Area => default;

    string Text { get; set; }

    /// <summary>It must lie within <see cref="Text"/>.</summary>
    (int Start, int Length) Selection { get; set; }

    /// <param name="text">What it starts from.</param>
    /// <param name="type">The keys that it offers.</param>
    /// <param name="isMultiLine">Its return key makes a new line.</param>
    /// <param name="isSecret">It neither shows nor learns what is typed.</param>
    /// <param name="hidesInput">It shows no text box of its own above the keys.</param>
    void Open(string text, KeyboardType type, bool isMultiLine, bool isSecret, bool hidesInput);

    void Close();
}
