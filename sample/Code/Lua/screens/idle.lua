-- The endless map: the camera jumps back at the map's end, and the layers shift so that nobody sees it.
local UI = require "kit.ui"

local Vector2, Vector3 = Kiln.Vector2, Kiln.Vector3
local colors = UI.colors

local PIXELS_PER_UNIT = 100
local WIDEST_VIEW = 24
local HERO_PLACE = Vector3(-0.9, -1.9, 0)
local RUNNING_SPEED = 3

-- Repeats a layer's strip over all that can come into view: what slides past in one lap, and half the layer's
-- width on either side, which is as far as a wrap may shift it.
local function tile(layer, map)
    local strip = layer.transform:GetChild(0)
    local stripWidth = strip:GetComponent(typeof(Kiln.SpriteRenderer)).bounds.size.x
    local lap = map.mapWidth * (layer.layerWidth - map.designWidth) / (map.mapWidth - map.designWidth) / PIXELS_PER_UNIT
    local margin = (layer.layerWidth / PIXELS_PER_UNIT + WIDEST_VIEW) / 2
    for i = math.floor(-margin / stripWidth), math.ceil((lap + margin) / stripWidth) do
        if i ~= 0 then
            local copy = Kiln.EngineObject.Instantiate(strip, layer.transform)
            copy.localPosition = strip.localPosition + Vector3.right * i * stripWidth
        end
    end
end

local function addMap(page)
    local map = page:Spawn("idle", "map"):GetComponent(typeof(RkFramework.MapBTIdleController))
    for _, layer in ipairs(map:GetComponentsInChildren(typeof(RkFramework.MapBTIdleLayer)):ToTable()) do
        if layer.isFollow then
            page:Spawn("town", "sky", layer):GetComponentInChildren(typeof(Kiln.ParticleSystem)):Simulate(4)
        else
            tile(layer, map)
        end
    end
    return map
end

-- Gives the hero's animation mixer.
local function addHero(page, map)
    local hero = page:Spawn("hero", "Hero")
    local mixer = hero:GetComponent(typeof(Kiln.Animation.SkeletonPlayer)).mixer
    mixer:Play("run", true)
    page:OnUpdate(function() hero.transform.position = map:GetCameraPos() + HERO_PLACE end, LateUpdateBeat)

    local collider = hero:AddComponent(typeof(Kiln.Physics.BoxCollider))
    collider.size, collider.offset = Vector2(1.4, 2), Vector2(0, 0.9)
    RkFramework.SpineClick.Get(hero).onClick = function()
        mixer:Play("jump")
        mixer:Queue(map.isPaused and "idle" or "run", true)
        map:StartShake(0.4, 0, 0.08, 0)
    end
    return mixer
end

local function addControls(page, map, mixer)
    local dock, caption = page:Dock("")
    local showProgress = UI.Bar(dock, { color = colors.jade })
    local lap, lastX = 0, math.huge
    page:OnUpdate(function()
        local x = map:GetCameraPos().x
        if x < lastX then
            lap = lap + 1
            caption.text = ("第 <color=#F6C453>%d</color> 程 · 轻点玉兔，它会跳起来"):format(lap)
        end
        lastX = x
        showProgress(x * PIXELS_PER_UNIT / map.mapWidth)
    end)

    local row = UI.Row(dock, { align = "Center" })
    UI.Label(row, "脚程", { w = 64, size = 24 })
    UI.Slider(row, function(speed)
        map.autoMoveSpeed = speed
        mixer.speed = math.sqrt(speed / RUNNING_SPEED)
    end, { min = 1, max = 12, value = map.autoMoveSpeed, whole = true })

    local restLabel
    restLabel = select(2, UI.Button(row, "歇脚", function()
        if map.isPaused then
            map:TimeResume()
        else
            map:TimePause()
        end
        restLabel.text = map.isPaused and "上路" or "歇脚"
        mixer:Play(map.isPaused and "idle" or "run", true)
    end, { w = 140 }))
end

return function(page)
    page:WorldCamera().gameObject:AddComponent(typeof(Kiln.UI.ColliderRaycaster))
    local map = addMap(page)
    addControls(page, map, addHero(page, map))
    map:StartAutoMove()
end
