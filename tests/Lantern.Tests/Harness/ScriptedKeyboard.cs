namespace Lantern.Tests;

/// <summary>The keyboard and the input method. Each action takes a frame.</summary>
internal sealed class ScriptedKeyboard(TestGame game)
{
    /// <summary>Presses the keys in order and lets them all go: <c>Press(Key.LeftControl, Key.A)</c>.</summary>
    public ScriptedKeyboard Press(params Key[] keys)
    {
        foreach (InputEventKind kind in new[] { InputEventKind.KeyDown, InputEventKind.KeyUp })
        {
            foreach (Key key in keys)
                game.Window.Post(new InputEvent(kind, Key: key));
        }

        game.Step();
        return this;
    }

    /// <summary>Types text, or commits a composition.</summary>
    public ScriptedKeyboard Type(string text)
    {
        game.Send(new InputEvent(InputEventKind.Text, Text: text));
        return this;
    }

    public ScriptedKeyboard Compose(string text)
    {
        game.Send(new InputEvent(InputEventKind.Composition, Index: text.Length, Text: text));
        return this;
    }
}
