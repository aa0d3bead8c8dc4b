-- An open screen. A screen's script is `return function(page) ... end`; whatever it makes or starts through its page
-- ends when the page closes, and so do all tweens.
--
--   page.body     the rectangle below the title bar, 640 wide
--   page.root     the whole screen, title bar included: the place for popups
--   page.world    the parent of the screen's world objects
--   page.app      .canvas, .camera (the UI's), .game (the framework's game table), .Open(name), .Back()
local UI = require "kit.ui"

local Tweens = Kiln.Tweening.Tweens
local colors = UI.colors

local BAR_HEIGHT = 104

local Page = {}
Page.__index = Page

local function addTitleBar(page, entry)
    local bar = UI.Node(page.root, { name = "TitleBar", at = "top", h = BAR_HEIGHT })
    UI.Image(bar, "fade", { at = "top", h = BAR_HEIGHT + 24, color = colors.night:WithAlpha(0.9) })

    local back = UI.Button(bar, "", page.app.Back, { name = "Back", at = "left", x = 24, w = 64, h = 64, color = colors.raised })
    UI.Image(back, "back", { w = 32, h = 32, y = 2, color = colors.cream })

    UI.Label(bar, entry.title, { name = "Title", y = 14, w = 420, h = 44, size = 34, align = "Center" })
    UI.Label(bar, entry.summary, { y = -22, w = 420, h = 28, size = 19, align = "Center", color = colors.cream:WithAlpha(0.65) })
    return bar
end

function Page.New(app, entry)
    local page = setmetatable({ app = app, name = entry.name, cleanups = {} }, Page)
    app.camera.clearMode = Kiln.ClearMode.Color

    page.world = Kiln.GameObject.New("World").transform
    page.root = UI.Node(app.canvas, { name = entry.name })
    page.backdrop = UI.Image(page.root, "night", { name = "Backdrop" })

    local top = entry.title and BAR_HEIGHT or 0
    page.body = UI.Node(page.root, { name = "Body", w = UI.WIDTH, margin = { top = top } })
    page.titleBar = entry.title and addTitleBar(page, entry)

    -- Also the behaviour that runs the page's tasks, which so end with its objects.
    page.group = UI.Add(page.root, Kiln.UI.CanvasGroup)
    page.group.alpha = 0
    Tweens.Number(0, 1, 0.2, function(alpha) page.group.alpha = alpha end):SetUnscaled()
    return page
end

function Page:Close()
    self.isClosed = true
    for i = #self.cleanups, 1, -1 do
        local ok, problem = xpcall(self.cleanups[i], debug.traceback)
        if not ok then
            Kiln.Log.Error(problem)
        end
    end

    -- Destruction waits for the end of the frame, and the next page must not find this one's camera until then.
    for _, tree in ipairs { self.root, self.world } do
        if Kiln.EngineObject.Exists(tree) then
            tree.gameObject:SetActive(false)
            Kiln.EngineObject.Destroy(tree.gameObject)
        end
    end
    Tweens.KillAll()
    Kiln.Time.timeScale = 1
end

-- Cleanups run in the reverse order of their adding, while the page's objects are still there.
function Page:OnClose(cleanup)
    table.insert(self.cleanups, cleanup)
end

-- Destroys an object, a component or an asset made at run time when the page closes.
function Page:Own(object)
    self:OnClose(function() Kiln.EngineObject.Destroy(object) end)
    return object
end

-- Calls back every frame with the frame's length; the beat is UpdateBeat unless another is given.
function Page:OnUpdate(callback, beat)
    beat = beat or UpdateBeat
    local function listener()
        callback(Kiln.Time.deltaTime)
    end
    beat:Add(listener)
    self:OnClose(function() beat:Remove(listener) end)
end

-- Handles one of the framework's reports to the game table, such as "OnApplicationPause".
function Page:OnGameEvent(name, callback)
    local game, former = self.app.game, self.app.game[name]
    game[name] = function(_, ...) callback(...) end
    self:OnClose(function() game[name] = former end)
end

-- Runs a function that may wait (WaitForSeconds, Yield). Like After and Every, it gives a task for Stop.
function Page:Run(body)
    return self.group:StartRoutine(WrapLuaCoroutine(body))
end

function Page:Stop(task)
    self.group:StopRoutine(task)
end

function Page:After(seconds, callback)
    return self:Run(function()
        WaitForSeconds(seconds)
        callback()
    end)
end

function Page:Every(seconds, callback)
    return self:Run(function()
        while true do
            WaitForSeconds(seconds)
            callback()
        end
    end)
end

-- Makes a world object. Given a component type it adds one and gives that; otherwise it gives the object.
function Page:Object(name, componentType, parent)
    local object = Kiln.GameObject.New(name)
    object.transform:SetParent((parent or self.world).transform, false)
    return componentType and object:AddComponent(typeof(componentType)) or object
end

-- Clones the template Res/<folder>/<name>.prefab, into the world unless a parent is given.
function Page:Spawn(folder, name, parent)
    local template = RkFramework.RkResourceFinder.Sync_FindPrefab(folder, name, "scene")
    assert(template, ("There is no template Res/%s/%s.prefab."):format(folder, name))
    return Kiln.EngineObject.Instantiate(template, (parent or self.world).transform)
end

-- Takes the backdrop away, for a screen that brings a camera of its own.
function Page:ShowWorld()
    self.backdrop.gameObject:SetActive(false)
    self.app.camera.clearMode = Kiln.ClearMode.Nothing
end

-- The main camera, under the UI. At the default size a sprite's pixel is a pixel of the design.
function Page:WorldCamera(options)
    options = options or {}
    self:ShowWorld()
    local camera = self:Object("WorldCamera", Kiln.Camera)
    camera.isMain = true
    camera.orthographicSize = options.size or UI.HEIGHT / 200
    camera.backgroundColor = options.color or colors.night
    camera.cullingMask = bit.bnot(Kiln.Layers.MaskOf("UI"))
    camera.transform.position = Kiln.Vector3(0, 0, -10)
    return camera
end

-- A card at the foot of the page that grows upwards with its contents: the place for a world screen's controls.
function Page:Dock(caption)
    local glass = colors.panel:WithAlpha(0.92)
    local dock = UI.Card(self.body, nil, { name = "Dock", at = "bottom", y = 24, w = UI.WIDTH - 48, color = glass })
    return dock, caption and UI.Label(dock, caption, { name = "Caption", size = 21, align = "Center", color = colors.muted })
end

-- Shows a line of text for a moment, in place of the last one.
function Page:Toast(text)
    Kiln.EngineObject.Destroy(self.toast)
    local toast = UI.Row(self.root, { name = "Toast", at = "top", y = -BAR_HEIGHT - 16, w = 0, padding = 16, fit = true })
    UI.Paint(toast, "round", colors.cream)
    UI.Label(toast, text, { size = 24, color = colors.night })
    self.toast = toast.gameObject

    local group = UI.Add(toast, Kiln.UI.CanvasGroup)
    Tweens.Number(1, 0, 0.3, function(alpha) group.alpha = alpha end):SetDelay(1.4):SetTarget(group)
    Kiln.EngineObject.Destroy(self.toast, 1.7)
end

return Page
