/*
 * Tests the tile map from cell arithmetic through drawing to loading and cloning. AddMap makes an
 * empty map with a given cell size, and Block makes a plain coloured tile whose sprite is centred
 * on its pivot. The drawing tests use the pixel camera, so cell sizes are in pixels. Fence is a
 * tile whose look depends on its neighbour, which exercises the refresh calls between tile and
 * map.
 */
namespace Lantern.Tests.Rendering;

public class TileMapTests
{
    /// <summary>
    /// With cells of 2 x 1 and the map at x = 10, rectangular cell (2, -3) has its corner at 10 + 2
    /// * 2 = 14 and its centre half a cell further. Isometric x is 10 + (2 + 3) * 2 / 2 = 15 and y
    /// is (2 - 3) * 1 / 2 = -0.5; there the centre lies straight above the corner by half a height.
    /// </summary>
    [Theory]
    [InlineData(CellLayout.Rectangular, 2, -3, 14, -3, 15, -2.5f)]
    [InlineData(CellLayout.Isometric, 0, 0, 10, 0, 10, 0.5f)]
    [InlineData(CellLayout.Isometric, 2, -3, 15, -0.5f, 15, 0)]
    public void Cells_and_world_points_convert_both_ways(
        CellLayout layout, int x, int y, float cornerX, float cornerY, float centerX, float centerY)
    {
        using var game = TestGame.Start();
        TileMap map = AddMap(new Vector2(2, 1));
        (map.layout, map.transform.position) = (layout, new Vector3(10, 0));
        var cell = new Vector2Int(x, y);

        Assert.Equal(new Vector3(cornerX, cornerY), map.CellToWorld(cell));
        Assert.Equal(new Vector3(centerX, centerY), map.GetCellCenter(cell));
        Assert.Equal((cell, cell), (map.WorldToCell(map.CellToWorld(cell)), map.WorldToCell(map.GetCellCenter(cell))));
    }

    [Fact]
    public void Only_cells_in_view_are_drawn_in_one_call_without_allocating()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        TileMap map = AddMap(new Vector2(64, 32));
        map.layout = CellLayout.Isometric;
        map.Fill(new Vector2Int(-200, -200), new Vector2Int(200, 200), Block("#00FF00", 64, 32));
        game.Step(2);

        // Green in all four corners of the 640 x 1136 view shows that leaving out unseen cells
        // does not cut into the visible ones.
        foreach (var (x, y) in new[] { (0, 0), (639, 0), (0, 1135), (639, 1135) })
            game.AssertPixel(x, y, "#00FF00");
        Assert.Equal(1, Graphics.drawCalls);
        Assert.Equal(0, game.BytesAllocatedOver(5));
    }

    [Fact]
    public void A_tall_tile_shows_from_outside_the_view_and_sorts_among_sprites()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Camera camera = game.AddPixelCamera();
        (camera.sortMode, camera.sortAxis) = (SortMode.CustomAxis, Vector3.up);
        TileMap map = AddMap(new Vector2(100, 100));
        map.sortEachTile = true;
        // This cell's centre is (50, -250), below the view, but 1200 units of height reach up to y
        // = 350. Culling by the cell alone would lose it.
        map.SetTile(new Vector2Int(0, -3), Block("#FF0000", 100, 1200));
        map.SetTile(new Vector2Int(1, 3), Block("#00FF00", 100, 1200));
        // Along the up axis, what stands lower is drawn in front: the red tile at y = -250 covers
        // this block at 100, which covers the green tile at 350. At y = 250 the block has ended
        // and green shows.
        game.AddBlock("#0000FF", 0, 100, 200, 100);
        game.Step();

        game.AssertPixel(50, 150, "#FF0000");
        game.AssertPixel(150, 150, "#0000FF");
        game.AssertPixel(150, 250, "#00FF00");
    }

    [Fact]
    public void A_tile_that_joins_its_neighbour_is_refreshed_as_that_comes_and_goes()
    {
        using var game = TestGame.Start();
        TileMap map = AddMap(Vector2.one);
        var fence = new Fence();
        // The corners may come in either order, and both ends are filled.
        map.Fill(new Vector2Int(0, 0), new Vector2Int(-1, 0), fence);
        Assert.NotNull(map.GetSprite(new Vector2Int(-1, 0)));

        map.SetTile(new Vector2Int(0, 0), null);
        Assert.Null(map.GetSprite(new Vector2Int(-1, 0)));
    }

    [Fact]
    public void A_template_holds_tiles_and_a_clone_takes_later_changes_along()
    {
        // In rows, 0 leaves a cell empty and 1 means the first palette entry, so start [-1, 2]
        // with [1, 0, 1] fills cells -1 and 1 of row 2 and skips 0. The tile set at (500, -40)
        // after instantiation must reach the copy too, although the template lacks it.
        using var game = TestGame.Play(new TestProject("")
        {
            ["Res/map/wall.asset"] = """{ "$type": "RkSpriteTile", "mSprite": "./brick.png", "mObjectKey": 7 }""",
            ["Res/map/Map.prefab"] = """
                { "components": { "TileMap": {
                    "palette": ["./wall.asset"], "rows": [{ "start": [-1, 2], "tiles": [1, 0, 1] }]
                } } }
                """,
        }.With("Res/map/brick.png", Pixels.Png("R")));

        Assert.Equal("brick - brick", game.Lua<string>("""
            local template = RkFramework.RkResourceFinder.Sync_FindPrefab("map", "Map", "scene")
            local map = Kiln.EngineObject.Instantiate(template):GetComponent(typeof(Kiln.TileMap))
            map:SetTile({ 500, -40 }, map:GetTile({ 1, 2 }))
            copy = Kiln.EngineObject.Instantiate(map)
            local function shown(cell) return copy:GetSprite(cell) and copy:GetSprite(cell).name or "-" end
            return table.concat({ shown { -1, 2 }, shown { 0, 2 }, shown { 500, -40 } }, " ")
            """));
        Assert.Equal(7, game.Lua<RkSpriteTile>("return copy:GetTile({ 1, 2 })").mObjectKey);
    }

    private static TileMap AddMap(Vector2 cellSize)
    {
        var map = new GameObject("Map").AddComponent<TileMap>();
        map.cellSize = cellSize;
        return map;
    }

    private static PlainTile Block(string color, float width, float height) => new()
    {
        sprite = Sprite.Create(PixelTexture.white, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1),
        color = Pixels.Parse(color),
    };

    /// <summary>Shows a rail only while there is another fence to its right.</summary>
    private sealed class Fence : Tile
    {
        private static readonly Vector2Int Right = new(1, 0);

        protected internal override void OnRefresh(Vector2Int cell, TileMap map)
        {
            // The left neighbour looks at this cell to choose its sprite, so it has to be
            // refreshed along with the cell itself, also when this fence is taken away.
            map.RefreshCell(cell);
            map.RefreshCell(cell - Right);
        }

        protected internal override void GetTileData(Vector2Int cell, TileMap map, ref TileData data) =>
            data.sprite = map.GetTile(cell + Right) is Fence ? Sprite.Create(PixelTexture.white) : null;
    }
}
