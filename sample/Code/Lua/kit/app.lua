-- What outlives the screens: the UI camera, the canvas, the event system, and the way from one screen to the next.
local Page = require "kit.page"
local UI = require "kit.ui"
local catalog = require "catalog"

local MENU = { name = "menu" }

-- App.game is the table that the framework reports to; App.page is the open page.
local App = {}
local keptObjects = {}

local function persistent(name, componentType)
    local object = Kiln.GameObject.New(name)
    object.layer = Kiln.Layers.UI
    Kiln.EngineObject.KeepAcrossScenes(object)
    table.insert(keptObjects, object)
    return object:AddComponent(typeof(componentType))
end

local function find(name)
    for _, entry in ipairs(catalog) do
        if entry.name == name then
            return entry
        end
    end
end

function App.Start(game, firstScreen)
    App.game = game
    persistent("EventSystem", Kiln.UI.EventSystem)

    -- A hundred canvas units to one of the world, like a sprite's pixels.
    App.camera = persistent("UICamera", Kiln.Camera)
    App.camera.orthographicSize = UI.HEIGHT / 200
    App.camera.depth = 10
    App.camera.cullingMask = Kiln.Layers.MaskOf("UI")
    App.camera.backgroundColor = UI.colors.night
    App.camera.transform.position = Kiln.Vector3(0, 0, -10)

    App.canvas = persistent("Canvas", Kiln.UI.Canvas)
    App.canvas.camera = App.camera
    App.canvas.designSize = Kiln.Vector2(UI.WIDTH, UI.HEIGHT)
    App.canvas.sortingLayerName = "UIWnd"
    Kiln.UI.Canvas.UpdateAll()

    App.Open(firstScreen)
end

-- A reboot runs main.lua again, but leaves in the scene whatever the old scripts have made.
function App.Stop()
    App.page:Close()
    for _, object in ipairs(keptObjects) do
        Kiln.EngineObject.Destroy(object)
    end
end

-- Opens a screen of the catalog, or the menu when no name is given.
function App.Open(name)
    local entry = find(name) or MENU
    if name and name ~= "" and name ~= entry.name then
        Kiln.Log.Warning(('There is no screen "%s"; showing the menu.'):format(name))
    end

    if App.page then
        App.page:Close()
    end
    App.page = Page.New(App, entry)
    require("screens." .. entry.name)(App.page)
end

function App.Back()
    if App.page.name ~= MENU.name then
        App.Open()
    end
end

return App
