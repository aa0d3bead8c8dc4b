-- Sprites from a late-bound atlas, particles, a line, a trail and tweened rich text, under two image effects.
local UI = require "kit.ui"

local Vector3, Dice = Kiln.Vector3, Kiln.Dice
local Tweens, Ease, LoopStyle = Kiln.Tweening.Tweens, Kiln.Tweening.Ease, Kiln.Tweening.LoopStyle
local colors = UI.colors

local BLUR_PARAMETER, FLOAT = 0, 2
local FADE_SECONDS = 1.1
local FIREWORK_COLORS = { colors.gold, colors.red, colors.sky, colors.jade }
local HINT = "轻点夜空，放一朵烟花"

local function ropeAt(x)
    return Vector3(x, 2.75 + x * x * 0.11, 0)
end

local function hangLanterns(page, rope)
    rope.positionCount = 41
    for i = 0, 40 do
        rope:SetPosition(i, ropeAt((i - 20) * 0.3))
    end

    for i = -2, 2 do
        local lantern = page:Spawn("effects", "lantern").transform
        lantern.position = ropeAt(i * 1.25)
        lantern.localScale = Vector3.one * (i % 2 == 0 and 0.8 or 0.62)
        lantern.eulerAngles = Vector3(0, 0, -5)
        Tweens.Turn(lantern, 10, 1.7 + i * 0.13):SetEase(Ease.InOutSine):SetLoops(-1, LoopStyle.BackAndForth)
    end
end

local function addVerse(page)
    local verse = page:Object("Verse", Kiln.UI.WorldLabel)
    verse.text = "<size=54>东风夜放<color=#F6C453>花千树</color></size>\n更吹落，<color=#6FB7F0>星如雨</color>"
    verse.fontSize, verse.color, verse.sortingOrder = 32, colors.cream, 4
    verse.outlineWidth, verse.outlineColor = 2, colors.night:WithAlpha(0.5)
    verse.transform.position = Vector3(0, 0.3, 0)
    verse.transform.localScale = Vector3.zero
    Tweens.Scale(verse.transform, 1, 0.7):SetEase(Ease.OutBack)
    Tweens.Move(verse.transform, Vector3(0, 0.45, 0), 2):SetEase(Ease.InOutSine):SetLoops(-1, LoopStyle.BackAndForth)
end

local function launch(page, position)
    local color = FIREWORK_COLORS[Dice.RangeInt(1, #FIREWORK_COLORS + 1)]
    local firework = page:Spawn("effects", "firework")
    firework.transform.position = Vector3(position.x, position.y, 0)
    firework:GetComponent(typeof(Kiln.ParticleSystem)).colors = { colors.cream, color, color, color:WithAlpha(0) }
    Kiln.EngineObject.Destroy(firework, 2)
end

local function addControls(page, camera)
    local dock, caption = page:Dock(HINT)
    local post = RkFramework.PostProcess.Get(camera.gameObject, true)

    local function hideEffects()
        post:HidePostEffect("Gray", false)
        post:HidePostEffect("AverageBlur", false)
        caption.text = HINT
    end

    -- `method` is ShowEffectSimple or ShowEffectBlur; each value is { name, type, value at full strength }.
    local function pulse(text, method, key, values)
        local group = RkFramework.PostProcessValueGroup.New()
        for _, value in ipairs(values) do
            group:AddValue(unpack(value))
        end
        hideEffects()
        caption.text = text
        method(post, key, group, FADE_SECONDS, FADE_SECONDS, hideEffects)
    end

    local buttons = UI.Row(dock)
    UI.Button(buttons, "灰度", function()
        pulse("色彩褪去，又慢慢回来", post.ShowEffectSimple, "Gray", { { "_Amount", FLOAT, 1 } })
    end, { color = colors.gold })
    UI.Button(buttons, "模糊", function()
        pulse("灯火朦胧，又渐渐清晰", post.ShowEffectBlur, "AverageBlur",
            { { "blurZoom", BLUR_PARAMETER, 3 }, { "blurStrength", BLUR_PARAMETER, 0.4 } })
    end, { color = colors.sky })
end

return function(page)
    local camera = page:WorldCamera()
    local night = page:Spawn("effects", "night").transform
    local function part(name, componentType)
        return night:Find(name):GetComponent(typeof(componentType))
    end

    part("Stars", Kiln.ParticleSystem):Simulate(4)
    part("Wishes", Kiln.ParticleSystem):Simulate(12)
    hangLanterns(page, part("Rope", Kiln.LineRenderer))
    addVerse(page)

    local firefly, flight = night:Find("Firefly"), 0
    local function fly(seconds)
        flight = flight + seconds
        firefly.position = Vector3(2.5 * math.sin(flight * 1.1), -1.5 + 0.7 * math.sin(flight * 2.2), 0)
    end
    fly(0)
    page:OnUpdate(fly)

    local function launchAnywhere()
        launch(page, Vector3(Dice.Range(1.4, 2.2) * (Dice.value < 0.5 and -1 or 1), Dice.Range(0.9, 2), 0))
    end
    page:After(0.8, launchAnywhere)
    page:Every(2.2, launchAnywhere)
    UI.Clickable(UI.Image(page.body, "white", { name = "Sky", color = Kiln.Color.clear }), function()
        launch(page, camera:ScreenToWorldPoint(Kiln.Input.mousePosition))
    end)

    addControls(page, camera)
end
