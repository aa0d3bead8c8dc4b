-- The menu: a town at dusk under swaying lanterns, and a card for each screen of the catalog.
local UI = require "kit.ui"
local catalog = require "catalog"

local Tweens, Ease, LoopStyle = Kiln.Tweening.Tweens, Kiln.Tweening.Ease, Kiln.Tweening.LoopStyle
local colors = UI.colors

local SKY_HEIGHT = 400

-- Across the sky from its middle, the length of the cord, and the scale.
local LANTERNS = { { -262, 44, 0.8 }, { -168, 14, 0.52 }, { 176, 26, 0.6 }, { 262, 84, 0.9 } }

local STARS = { { -300, 205 }, { -205, 150 }, { -110, 36 }, { -52, 58 }, { 24, 26 }, { 104, 52 }, { 196, 186 }, { 304, 36 } }

local function forever(tween)
    tween:SetEase(Ease.InOutSine):SetLoops(-1, LoopStyle.BackAndForth)
end

local function hangLantern(sky, index, x, cord, scale)
    local swing = UI.Node(sky, { name = "Lantern", at = "top", x = x, y = 4, w = 0, h = 0 })
    UI.Image(swing, "cord", { at = "top", w = 6, h = cord + 2, color = colors.gold:WithAlpha(0.6) })
    local lantern = UI.Node(swing, { at = "top", y = -cord, w = 96 * scale, h = 136 * scale })
    UI.Image(lantern, "glow", { y = 18 * scale, w = 260 * scale, h = 260 * scale, color = colors.red:WithAlpha(0.75) })
    UI.Image(lantern, "lantern")

    local angle = index % 2 == 0 and 4 or -4
    swing.localEulerAngles = Kiln.Vector3(0, 0, angle)
    forever(Tweens.Turn(swing, -angle, 1.6 + cord / 80))
end

local function addSky(page)
    local sky = UI.Image(page.backdrop, "dusk", { name = "Sky", at = "top", h = SKY_HEIGHT })
    for i, spot in ipairs(STARS) do
        local size = 10 + i % 3 * 4
        local star = UI.Image(sky, "star", { at = "top", x = spot[1], y = -spot[2], w = size, h = size, color = colors.cream })
        forever(Tweens.Number(0.9, 0.2, 0.9 + i * 0.17, function(alpha) star.color = colors.cream:WithAlpha(alpha) end))
    end

    -- Mirrored copies carry the town on to the edges of a wider window.
    for i = -2, 2 do
        local town = UI.Image(sky, "skyline", { at = "bottom", x = i * UI.WIDTH, w = UI.WIDTH, h = 180 })
        town.transform.localScale = Kiln.Vector3(i % 2 == 0 and 1 or -1, 1, 1)
    end
    UI.Image(sky, "fade", { at = "top", y = 1 - SKY_HEIGHT, h = 240, color = colors.night })

    for i, lantern in ipairs(LANTERNS) do
        hangLantern(sky, i, unpack(lantern))
    end

    local title = UI.Label(sky, "灯 笼", { at = "top", y = -76, w = 300, h = 104, size = 84, align = "Center", bold = true })
    title.color = colors.gold
    UI.Label(sky, "Lantern · 用 Lua 点亮你的游戏", { at = "top", y = -186, w = 400, h = 32, size = 22, align = "Center" })
end

local function addCard(row, entry, app)
    local card = UI.Panel(row, { name = entry.name, h = 105, grow = 1, color = colors.raised })
    local button = UI.Clickable(card, function() app.Open(entry.name) end)

    -- A tint can only darken, so the card rests dimmed and lights up under the pointer.
    button.normalColor = Kiln.Color(0.7, 0.72, 0.73)
    UI.Image(card, "frame", { color = colors.raised })
    UI.Image(card, "icon_" .. entry.name, { at = "left", x = 16, w = 72, h = 72 })
    UI.Label(card, entry.title, { y = 16, h = 36, margin = { left = 104 }, size = 27 })
    UI.Label(card, entry.summary, { y = -18, h = 28, margin = { left = 104 }, size = 19, color = colors.muted })
end

return function(page)
    addSky(page)

    -- Two cards to a row; an odd one out gets the first row to itself.
    local list = UI.Scroll(page.body, { margin = { top = SKY_HEIGHT }, spacing = 14 })
    local row
    for i, entry in ipairs(catalog) do
        if i == 1 or (#catalog - i) % 2 == 1 then
            row = UI.Row(list, { spacing = 14 })
        end
        addCard(row, entry, page.app)
    end
end
