-- A street of a thousand stalls on one track, and hills on another that follows the same scroller more slowly.
local Recycler = require "lists.recycler"
local UI = require "kit.ui"

local colors = UI.colors

local STALL_COUNT, STALL_WIDTH, HILLS_WIDTH, ROAD_HEIGHT = 1000, 236, 480, 84

local TRADES = {
    { ware = "dumplings", sign = "汤圆铺", color = colors.red },
    { ware = "fan", sign = "扇子摊", color = colors.jade },
    { ware = "lotus", sign = "河灯坊", color = colors.sky },
    { ware = "cracker", sign = "爆竹行", color = colors.gold },
    { ware = "jade", sign = "玉器店", color = colors.red },
    { ware = "riddle", sign = "灯谜社", color = colors.sky },
    { ware = "coin", sign = "钱庄", color = colors.jade },
}

local function addSky(view)
    UI.Image(view, "dusk", { name = "Sky" })
    UI.Image(view, "glow", { at = "top-right", x = 6, y = 14, w = 240, h = 240, color = colors.gold:WithAlpha(0.35) })
    UI.Image(view, "circle", { name = "Moon", at = "top-right", x = -72, y = -64, w = 84, h = 84, color = colors.cream })
    for i = 1, 14 do
        local x, y, size = i * 97 % 380 + 12, i * i * 23 % 170 + 14, 10 + i * 5 % 12
        local color = colors.cream:WithAlpha(0.35 + i % 3 * 0.2)
        UI.Image(view, "star", { at = "top-left", x = x, y = -y, w = size, h = size, color = color })
    end
end

-- A track looks for its parts as soon as it is added, so they are made first.
local function addTrack(scroll, name, itemWidth, count, build)
    local node = UI.Node(scroll, { name = name })
    UI.Node(node, { name = "ItemRoot" })
    build(UI.Node(node, { name = "ItemTemplate", w = itemWidth }))

    local track = UI.Add(node, RkFramework.UITraceView)
    track.traceScroll, track.mItemWidth, track.DataCount = scroll, itemWidth, count
    return track
end

-- A little wider than its place, so that no seam shows between two.
local function buildHills(item)
    UI.Image(item, UI.Sprite("hills", "lists"), { at = "bottom", y = ROAD_HEIGHT, w = HILLS_WIDTH + 2, h = 430 })
end

local function buildStall(item)
    UI.Image(item, "white", { name = "Road", at = "bottom", h = ROAD_HEIGHT, margin = -1, color = colors.night })
    UI.Image(item, "glow", { at = "bottom", y = 20, w = 236, h = 110, color = colors.gold:WithAlpha(0.3) })
    local stall = UI.Node(item, { name = "Stall", at = "bottom", y = ROAD_HEIGHT - 8, w = 200, h = 220 })
    UI.Paint(stall, UI.Sprite("stall", "lists"))
    UI.Image(stall, "white", { name = "Ware", y = -2, w = 80, h = 80 })
    UI.Image(stall, UI.Sprite("awning", "lists"), { name = "Awning", at = "top", y = 30, w = 216, h = 72 })
    UI.Image(stall, "lantern", { at = "top-left", x = 2, y = -38, w = 36, h = 51 })
    UI.Label(stall, "", { name = "Sign", at = "bottom", y = 14, h = 36, size = 22, align = "Center", color = colors.gold })
    UI.Label(item, "", { name = "Number", at = "bottom", y = 18, h = 32, size = 20, align = "Center", color = colors.muted })
end

local function drawStall(item, position)
    local trade = TRADES[position % #TRADES + 1]
    Recycler.Find(item, "Stall/Ware", Kiln.UI.Image).sprite = UI.Sprite(trade.ware, "lists")
    Recycler.Find(item, "Stall/Awning", Kiln.UI.Image).color = trade.color
    Recycler.Find(item, "Stall/Sign", Kiln.UI.Label).text = trade.sign
    Recycler.Find(item, "Number", Kiln.UI.Label).text = ("%d 号"):format(position + 1)
end

return function(_, sheet)
    local board, note = Recycler.Board(sheet, "十里灯市", 188)
    note.text = "左右拖动，远山走得更慢"

    local view = UI.Panel(board, { name = "Street", margin = { left = 16, right = 16, top = 64, bottom = 16 } })
    UI.Add(view, Kiln.UI.Mask)
    addSky(view)

    local scroll = UI.Add(view, RkFramework.UITraceScroll)
    scroll.IsHorizontal = true
    local hills = addTrack(scroll, "Hills", HILLS_WIDTH, STALL_COUNT, buildHills)
    hills.bEnableSpeedRate, hills.mSpeedRate = true, 0.3
    local stalls = addTrack(scroll, "Stalls", STALL_WIDTH, STALL_COUNT, buildStall)
    stalls.onItemDraw = drawStall
    scroll.BackgroundView, scroll.ContentView = hills, stalls
    scroll:RefreshToTarget()

    local card = UI.Card(sheet, nil, { name = "Controls", at = "bottom", h = 172, padding = 24, spacing = 16 })
    local pace = UI.Row(card)
    UI.Label(pace, "远山的速度", { w = 132, color = colors.muted })
    UI.Slider(pace, function(rate)
        hills.mSpeedRate = rate
        scroll:RefreshToTarget()
    end, { value = hills.mSpeedRate })

    local jumps = UI.Row(card)
    for _, stop in ipairs { { "街头", 0 }, { "街心", STALL_COUNT / 2 - 1 }, { "街尾", STALL_COUNT - 1 } } do
        UI.Button(jumps, stop[1], function() scroll:DoRefreshToTarget(1, stop[2]) end, { color = colors.raised })
    end
end
