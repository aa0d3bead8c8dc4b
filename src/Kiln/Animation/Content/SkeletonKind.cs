/*
 * Turns a skeleton's source files into one packed asset, and that asset back into a SkeletonData.
 * Pack parses the options, atlas and rig to check them, but stores their texts, not the parsed
 * results. Decode parses those texts again into a Decoded record, and Finish builds the
 * SkeletonData from it, with linked textures and fade times. Pack and Decode share an unmarked
 * binary layout, so a change to one needs the same change in the other.
 */
using System.Text;

namespace Kiln.Animation;

/// <summary>A ".skeleton" file, packed together with the export and the atlas text that it names.</summary>
internal sealed class SkeletonKind() : AssetKind<SkeletonData, SkeletonKind.Decoded>("skeleton", ".skeleton")
{
    public override void Pack(SourceFile file)
    {
        var options = SkeletonOptions.Read(file.Json);
        SourceFile export = file.Take(options.export ?? $"./{file.Title}.json");
        SourceFile atlasFile = file.Take(options.atlas ?? $"./{file.Title}.atlas");

        // Everything is read once here, so that a fault stops the packing and not the game.
        AtlasText atlas = Blame(atlasFile, () => new AtlasText(TextOf(atlasFile)));
        Rig rig = Blame(export, () => RigReader.Read(export.Json, atlas));
        string[] pages = Blame(atlasFile, () => atlas.Pages.Select(page => PackPage(atlasFile, page, options)).ToArray());
        // Both ends of a fade count: { "walk": { "run": 0.2 } } yields "run" and "walk", and each
        // must be a clip of the rig.
        IEnumerable<string> faded = options.fades.SelectMany(from => from.Value.Keys.Append(from.Key));
        if (faded.Except(rig.Clips.Keys).FirstOrDefault() is { } unknown)
            throw new ContentException($"\"fades\" names the animation \"{unknown}\", which {export.Path} lacks");

        PackedAsset asset = file.Add(this, Binary.Written(writer =>
        {
            // The order is the format: options, atlas, export, one reference per atlas page, then
            // the path. The atlas precedes the export because reading the rig needs it.
            foreach (string text in (string[])[TextOf(file), TextOf(atlasFile), TextOf(export), .. pages])
                writer.Write(text);
            writer.Write(file.Path);
        }));
        foreach (string page in pages)
            asset.Refer<Texture>(page);
    }

    protected override Decoded Decode(byte[] data)
    {
        BinaryReader reader = Binary.ReaderOf(data);
        var options = SkeletonOptions.Read(ReadJson(reader));
        var atlas = new AtlasText(reader.ReadString());
        Rig rig = RigReader.Read(ReadJson(reader), atlas);
        // No page count is stored; the atlas gives it. Arguments are evaluated left to right, so
        // the pages are read before the path.
        return new Decoded(options, rig, [.. atlas.Pages.Select(_ => reader.ReadString())], reader.ReadString());
    }

    protected override SkeletonData Finish(Decoded decoded, AssetLinks links)
    {
        foreach (string feature in decoded.Rig.Unplayed)
            Log.Warning($"{decoded.Path} uses {feature}, which are not played.");

        var data = new SkeletonData(decoded.Rig, [.. decoded.Pages.Select(links.Find<Texture>)], decoded.Options.scale);
        data.fades.standard = decoded.Options.fade;
        foreach (var (from, fades) in decoded.Options.fades)
        {
            foreach (var (to, seconds) in fades)
                data.fades.Set(from, to, seconds);
        }

        return data;
    }

    /// <summary>Gives the reference by which the page's texture is found.</summary>
    private static string PackPage(SourceFile atlas, AtlasPage page, SkeletonOptions options)
    {
        string beside = $"./{page.File}";
        SourceFile picture = atlas.Find(beside) ?? throw new ContentException($"there is no picture \"{page.File}\"", page.Line);

        // Shaders work on straight alpha. Of several skeletons that share a page, the first converts it.
        if ((page.IsPremultiplied || options.premultiplied) && atlas.Take(beside).Assets.Count == 0)
            AssetCatalog.Get<TextureKind>().Pack(SourcePicture.Read(picture, divideByAlpha: true));
        // Cuts the asset folder and the slash after it: a six-letter folder loses seven
        // characters.
        return picture.Path[(SourceTree.AssetFolder.Length + 1)..];
    }

    /// <summary>
    /// Names the file in a fault that has none; a fault that already names one passes unchanged.
    /// </summary>
    private static T Blame<T>(SourceFile file, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (ContentException fault) when (fault.File is null)
        {
            throw new ContentException(fault.Message, fault.Line) { File = file.Path };
        }
    }

    private static string TextOf(SourceFile file) => Encoding.UTF8.GetString(file.Bytes);

    /// <summary>
    /// A written string starts with its byte length in 7-bit groups, so its UTF-8 bytes can go to
    /// the parser without becoming a string first.
    /// </summary>
    private static Json ReadJson(BinaryReader reader) => Json.Parse(reader.ReadBytes(reader.Read7BitEncodedInt()));

    internal sealed record Decoded(SkeletonOptions Options, Rig Rig, string[] Pages, string Path);
}
