using System.Collections.Concurrent;

namespace Kiln;

/// <summary>The way to the application's Java side, whose classes the machine brings, and the way back from it.</summary>
public static class Java
{
    private static readonly ConcurrentQueue<(string Receiver, string Method, string? Text)> Messages = [];

    public static JavaClass? FindClass(string name) => Machine.Current.JavaClasses.FirstOrDefault(found => found.Name == name);

    /// <summary>
    /// Has a method of the named object's components called with the text, on the main thread, in the next frame and in the
    /// order of sending. Any thread may send.
    /// </summary>
    public static void SendMessage(string receiver, string method, string? text) => Messages.Enqueue((receiver, method, text));

    internal static void DeliverMessages()
    {
        // What a receiver sends waits for the next frame, so that a conversation cannot hold this one up.
        for (int left = Messages.Count; left > 0 && Messages.TryDequeue(out var message); left--)
        {
            if (GameObject.Find(message.Receiver)?.SendMessage(message.Method, message.Text) != true)
                Log.Warning($"A native message was dropped: no object \"{message.Receiver}\" has a method {message.Method}.");
        }
    }
}
