/*
 * Packs pictures into shared pages and reads them back as a sprite atlas. Pack checks the sources,
 * has AtlasLayout place them, copies each into its page and writes one binary record, registering
 * each sprite with SpriteKind on the way. Decode reads that record field by field in the same
 * order, so the two must change together; Finish then creates the textures and supplies the atlas
 * under its tag.
 */
namespace Kiln;

/// <summary>The pictures of one folder, packed into as few textures as they fit in. The file's title is the tag.</summary>
internal sealed class AtlasKind() : AssetKind<SpriteAtlas, AtlasKind.Contents>("atlas", ".spriteatlas")
{
    /// <summary>Around each picture its edge is repeated this far, so that filtering never reaches a neighbour.</summary>
    private const int Margin = 1;

    public override void Pack(SourceFile file)
    {
        SourcePicture[] sources = [.. file.TakeAll(TextureKind.PictureExtensions).Select(picture => SourcePicture.Read(picture))];
        Check(sources);
        var layout = new AtlasLayout(Array.ConvertAll(sources, source => RoomFor(source.Picture)));
        Picture[] pages = [.. layout.PageSizes.Select(size => new Picture(size.x, size.y))];
        // Check has made sure that all sources share one filter mode, so the first speaks for
        // every page; Bilinear serves only a folder without pictures.
        FilterMode filter = sources.FirstOrDefault()?.Options.filterMode ?? FilterMode.Bilinear;

        file.Add(this, Binary.Written(writer =>
        {
            writer.Write(file.Title);
            writer.Write(sources.Length);
            // Pairs by position, so Places must keep the order of the sources. The pages are
            // written after this loop because it is what fills them.
            foreach (var (source, (page, x, y)) in sources.Zip(layout.Places))
            {
                CopyWithMargin(source.Picture, pages[page], x + Margin, y + Margin);
                AssetCatalog.Get<SpriteKind>().AddOfAtlas(source, file.Title);
                writer.Write(source.File.Title);
                writer.Write(page);
                source.ShapeAt(x + Margin, y + Margin).Write(writer);
            }

            writer.Write(pages.Length);
            foreach (Picture page in pages)
                StoredTexture.Write(writer, page, filter, WrapMode.Clamp);
        }));
    }

    protected override Contents Decode(byte[] data)
    {
        BinaryReader reader = Binary.ReaderOf(data);
        string tag = reader.ReadString();
        Dictionary<string, (int, SpriteShape)> entries = new(StringComparer.OrdinalIgnoreCase);
        // Arguments are evaluated from left to right, which gives the written order: title, page,
        // shape.
        for (int left = reader.ReadInt32(); left > 0; left--)
            entries.Add(reader.ReadString(), (reader.ReadInt32(), SpriteShape.Read(reader)));

        var pages = new StoredTexture[reader.ReadInt32()];
        for (int i = 0; i < pages.Length; i++)
            pages[i] = StoredTexture.Read(reader);
        return new Contents(tag, entries, pages);
    }

    protected override SpriteAtlas Finish(Contents decoded, AssetLinks links)
    {
        var atlas = new SpriteAtlas(decoded.Tag, Array.ConvertAll(decoded.Pages, page => page.Create()), decoded.Entries);
        LateAssets<SpriteAtlas>.Supply(decoded.Tag, atlas);
        return atlas;
    }

    /// <summary>
    /// Both sides get the margin: a 62 x 30 picture takes 64 x 32.
    /// </summary>
    private static Vector2Int RoomFor(Picture picture) => new(picture.Width + 2 * Margin, picture.Height + 2 * Margin);

    private static void Check(SourcePicture[] sources)
    {
        // Ignores case as Decode's dictionary does, where a second "Lamp" beside "lamp" would
        // throw on loading.
        HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);
        foreach (var (file, picture, options) in sources)
        {
            string? fault =
                !names.Add(file.Title) ? $"its atlas already has a sprite called \"{file.Title}\""
                : Math.Max(picture.Width, picture.Height) > AtlasLayout.MaxPageSide - 2 * Margin ? "it is too large for an atlas"
                : options.wrapMode != WrapMode.Clamp ? "a picture in an atlas cannot repeat"
                : options.filterMode != sources[0].Options.filterMode ? "all pictures of an atlas need the same \"filterMode\""
                : null;
            if (fault is not null)
                throw new ContentException(fault) { File = file.Path };
        }
    }

    private static void CopyWithMargin(Picture picture, Picture page, int left, int bottom)
    {
        // Runs one row past each end, and the clamp repeats the edge: at height 4, y = -1 reads
        // row 0 and y = 4 reads row 3. The side fills below cover these rows too, which sets the
        // corners.
        for (int y = -Margin; y < picture.Height + Margin; y++)
        {
            Span<Color32> source = picture.Row(Math.Clamp(y, 0, picture.Height - 1));
            Span<Color32> row = page.Row(bottom + y);
            source.CopyTo(row[left..]);
            row.Slice(left - Margin, Margin).Fill(source[0]);
            row.Slice(left + picture.Width, Margin).Fill(source[^1]);
        }
    }

    internal sealed record Contents(string Tag, Dictionary<string, (int Page, SpriteShape Shape)> Entries, StoredTexture[] Pages);
}
