using Kiln.UI;

namespace Lantern.Tests.UI;

public class ScriptedUITests
{
    private const string Window = """
        {
          "components": { "Canvas": { "designSize": [320, 568] }, "EventSystem": {} },
          "children": [{
            "name": "Column",
            "components": {
              "RectTransform": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "VerticalLayoutGroup": { "padding": [10, 10, 18, 0], "expandWidth": true }
            },
            "children": [
              {
                "name": "Ok",
                "components": { "Image": { "sprite": "ui/atlas/w/face.png" }, "Button": {}, "LayoutElement": { "minHeight": 50 } }
              },
              {
                "name": "Volume",
                "components": {
                  "Image": {},
                  "LayoutElement": { "minHeight": 20 },
                  "Slider": { "fillRect": "@Fill", "maxValue": 30, "value": 6 }
                },
                "children": [{ "name": "Fill", "components": { "RectTransform": { "sizeDelta": [0, 0] }, "RawImage": {} } }]
              }
            ]
          }]
        }
        """;

    private const string Main = """
        local template = RkFramework.RkResourceFinder.Sync_FindPrefab("ui/w", "window", "ui")
        local window = Kiln.EngineObject.Instantiate(template).transform
        heard = {}
        window:Find("Column/Ok"):GetComponent(typeof(Kiln.UI.Button)).onClick:AddListener(function() heard[#heard + 1] = "ok" end)
        window:Find("Column/Volume"):GetComponent(typeof(Kiln.UI.Slider)).onValueChanged:AddListener(function(value)
            heard[#heard + 1] = ("%.0f"):format(value)
        end)
        window.gameObject:AddComponent(typeof(Kiln.UI.EventTrigger)):AddListener(Kiln.UI.EventKind.Scroll, function(data)
            heard[#heard + 1] = data.hit.gameObject.name .. data.scrollDelta.y
        end)
        """;

    [Fact]
    public void A_window_from_a_template_is_laid_out_and_reports_to_its_script()
    {
        var project = new TestProject(Main) { ["Res/ui/w/window.prefab"] = Window }
            .With("Res/ui/atlas/w/face.png", Pixels.Png("G"));
        using var game = TestGame.Play(project, configure: Pixels.OnGl);

        game.AssertPixel(320, 1050, "#00FF00");
        Assert.Equal(new Rect(20, 960, 120, 40), GameObject.Find("Fill")!.GetComponent<RectTransform>()!.worldRect);

        game.Pointer.Click(320, 1050).Click(320, 980).MoveTo(100, 980).TurnWheel(2);
        Assert.Equal("ok 15 Fill2", game.Lua<string>("return table.concat(heard, ' ')"));
    }
}
