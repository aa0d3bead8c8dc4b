-- A tour of the screen: a veil with a hole that glides from one thing to the next at each tap.
local UI = require "kit.ui"

local Vector2, Tweens, Ease = Kiln.Vector2, Kiln.Tweening.Tweens, Kiln.Tweening.Ease
local colors = UI.colors

local GLIDE_SECONDS = 0.3
local ROOM = Vector2(12, 12)

-- Each step is { target, text }.
return function(page, steps)
    local guide = page:Spawn("controls", "guide", page.root)
    guide:GetComponent(typeof(RkFramework.UIHollowOut)).m_Canvas = page.app.canvas.transform

    local focus = guide.transform:Find("Focus")
    focus.sizeDelta = page.root.rect.size
    local bubble = UI.Card(focus, nil, { name = "Bubble", at = "bottom", y = -28, w = 480, spacing = 6, color = colors.cream })
    bubble.transform.pivot = Vector2(0.5, 1)
    local text = UI.Label(bubble, "", { align = "Center", color = colors.night })
    local count = UI.Label(bubble, "", { size = 19, align = "Center", color = colors.red })

    local shown = 0
    local function advance()
        shown = shown + 1
        if shown > #steps then
            return Kiln.EngineObject.Destroy(guide)
        end

        local target, words = unpack(steps[shown])
        local area = target.transform:RectIn(guide.transform)
        Tweens.Kill(focus)
        Kiln.UI.UITweens.Move(focus, area.center, GLIDE_SECONDS):SetEase(Ease.OutCubic)
        Kiln.UI.UITweens.Resize(focus, area.size + ROOM, GLIDE_SECONDS):SetEase(Ease.OutCubic)
        text.text, count.text = words, ("%d / %d　轻点继续"):format(shown, #steps)
    end

    RkFramework.RkUIClickListener.Get(guide).onClick = advance
    advance()
end
