using System.Text;
using Lantern.Tests.Network;

namespace Lantern.Tests.Resource;

/// <summary>A game's update server on loopback: it serves the data folder of a packed game, and can hold an answer back.</summary>
internal sealed class UpdateServer : IDisposable
{
    private readonly WebServer _web;
    private int _downloads;
    private (int Download, int Bytes, ManualResetEventSlim Reached, ManualResetEventSlim Release)? _hold;

    public UpdateServer() => _web = new WebServer(Answer);

    /// <summary>The folder of the packed game whose data is served.</summary>
    public string Game { get; set; } = "";

    public string Url => _web.Url + "/";

    /// <summary>The data files asked for so far, the lists not counted.</summary>
    public int Downloads => _downloads;

    /// <summary>
    /// The answer to the data file asked for after <paramref name="files"/> more stops after <paramref name="bytes"/> of its
    /// body, sets <paramref name="reached"/>, and waits for <paramref name="release"/>.
    /// </summary>
    public void Hold(int files, int bytes, ManualResetEventSlim reached, ManualResetEventSlim release) =>
        _hold = (_downloads + files, bytes, reached, release);

    public void Dispose() => _web.Dispose();

    private async Task Answer(Stream client)
    {
        string path = _web.Requests.Last().Split(' ')[1];
        int download = path == "/data.json" ? -1 : _downloads++;
        byte[] body = File.ReadAllBytes($"{Game}/Data/data{path}");
        await client.WriteAsync(Encoding.ASCII.GetBytes(WebServer.Answer(200, "", length: body.Length)));
        if (_hold is { } hold && hold.Download == download)
        {
            await client.WriteAsync(body.AsMemory(0, Math.Min(hold.Bytes, body.Length)));
            await client.FlushAsync();
            hold.Reached.Set();
            hold.Release.Wait();
            return;
        }

        await client.WriteAsync(body);
    }
}
