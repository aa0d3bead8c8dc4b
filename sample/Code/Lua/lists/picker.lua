-- Three drums in centre mode: each snaps a row to its middle, and shows the others smaller the further off they are.
local Recycler = require "lists.recycler"
local UI = require "kit.ui"

local List, colors = RkFramework.RkUIScrollRect, UI.colors

local DRUM_WIDTH, ROW_HEIGHT, ROWS_IN_VIEW = 176, 72, 7

local function words(text)
    local found = {}
    for word in text:gmatch("[^ ]+") do
        table.insert(found, word)
    end
    return found
end

local DRUMS = {
    { name = "Month", first = 0, rows = words "正月 二月 三月 四月 五月 六月 七月 八月 九月 十月 冬月 腊月" },
    {
        name = "Day",
        first = 14,
        rows = words("初一 初二 初三 初四 初五 初六 初七 初八 初九 初十 十一 十二 十三 十四 十五 "
            .. "十六 十七 十八 十九 二十 廿一 廿二 廿三 廿四 廿五 廿六 廿七 廿八 廿九 三十"),
    },
    { name = "Hour", first = 9, rows = words "子时 丑时 寅时 卯时 辰时 巳时 午时 未时 申时 酉时 戌时 亥时" },
}

local function buildRow(row)
    local size = UI.Add(row, Kiln.UI.LayoutElement)
    size.preferredWidth, size.preferredHeight = DRUM_WIDTH, ROW_HEIGHT
    UI.Clickable(UI.Label(row, "", { name = "Text", size = 36, align = "Center" }))
end

local function addDrum(parent, drum, x, onChoose)
    local list, partsOf
    list, partsOf = Recycler.New(parent, {
        name = drum.name,
        x = x,
        w = DRUM_WIDTH,
        h = ROW_HEIGHT * ROWS_IN_VIEW,
        content = { spacing = 0 },
        build = buildRow,
        parts = function(row)
            Recycler.Find(row, "Text", Kiln.UI.Button).onClick:AddListener(function()
                list:DoScrollToTarget(List.ScrollTo.AnchorCenter, list:GetDataPosByItemName(row.name))
            end)
            return { text = Recycler.Find(row, "Text", Kiln.UI.Label) }
        end,
        draw = function(row, position) row.text.text = drum.rows[position + 1] end,
    })

    -- The weight is 1 in the middle and a half at the drum's edges.
    list.onCenterModeLateUpdate = function(row, _, weight)
        local text, nearness = partsOf(row).text, math.max(0, weight * 2 - 1)
        text.transform.localScale = Kiln.Vector3.one * (0.6 + 0.4 * nearness)
        text.color = Kiln.Color.Lerp(colors.cream, colors.gold, nearness * 4 - 3):WithAlpha(nearness ^ 1.3)
    end
    list.onCenterModeSelChange = function(_, position) onChoose(drum.rows[position + 1]) end

    -- The list snaps by itself only after a drag.
    list.scrollSensitivity = ROW_HEIGHT
    list.onValueChanged:AddListener(function()
        if Kiln.Input.wheel.y ~= 0 then
            list:CenterMode_OnEndDrag()
        end
    end)

    list.dataTotalCount, list.enableLoadAnimation, list.scrollSpeed = #drum.rows, false, 2
    list:DoRefreshToTarget(List.RefreshTo.Custom, drum.first, List.ScrollTo.None)
    list.centerMode = true
    list:DoScrollToTarget(List.ScrollTo.AnchorCenter, drum.first)
end

return function(_, sheet)
    local board, note = Recycler.Board(sheet, "择个吉时", 316)
    note.text = "拖动后松手，会自动对齐"
    local drums = UI.Node(board, { name = "Drums", margin = { top = 56, bottom = 12 } })
    UI.Image(drums, "round", { name = "Band", h = ROW_HEIGHT, margin = 24, color = colors.raised })

    local card = UI.Panel(sheet, { name = "Invitation", at = "bottom", h = 300 })
    for _, x in ipairs { -216, 216 } do
        UI.Image(card, "glow", { at = "top", x = x, y = -4, w = 152, h = 152, color = colors.red:WithAlpha(0.45) })
        UI.Image(card, "white", { at = "top", x = x, w = 2, h = 34, color = colors.gold })
        UI.Image(card, "lantern", { at = "top", x = x, y = -32, w = 96, h = 136 })
    end
    UI.Label(card, "赏 灯 帖", { y = 84, h = 40, size = 24, align = "Center", color = colors.muted })
    local date = UI.Label(card, "", { name = "Date", y = 12, h = 64, size = 44, align = "Center", color = colors.gold })
    UI.Label(card, "月上柳梢头，人约黄昏后", { y = -78, h = 40, size = 24, align = "Center" })

    local choice = { "", "", "" }
    for i, drum in ipairs(DRUMS) do
        addDrum(drums, drum, (i - 2) * DRUM_WIDTH, function(word)
            choice[i] = word
            date.text = ("%s%s %s"):format(unpack(choice))
        end)
    end
end
