-- A long conversation whose rows are as high as their texts. It opens at its end, and new messages scroll into view.
local Recycler = require "lists.recycler"
local UI = require "kit.ui"

local List, Vector2, colors = RkFramework.RkUIScrollRect, Kiln.Vector2, UI.colors

local ROW_WIDTH, AVATAR, TEXT_WIDTH = 544, 64, 340
local NAME_HEIGHT, INSET_X, INSET_Y = 30, 18, 13

local ME = { name = "我", color = colors.gold }
local FRIENDS = {
    { name = "阿荷", color = colors.jade },
    { name = "小满", color = colors.sky },
    { name = "石头", color = colors.red },
}
local SAYINGS = {
    "今晚去看灯吗？",
    "去！桥头见。",
    "东街新扎了一条龙灯，足有三十丈长，听说要四十个人才舞得动。",
    "我先去排队买汤圆，你们要芝麻的还是花生的？",
    "芝麻的，多谢！",
    "出一条灯谜：有面没有口，有脚没有手，虽有四只脚，自己不会走。猜中的人，今晚的糖葫芦我请了。",
    "是桌子吧？",
    "河边已经开始放莲花灯了，满河都是光，快来。",
}

local function message(number, who)
    return { who = who or (number % 3 == 0 and ME or FRIENDS[number % 7 % 3 + 1]), text = SAYINGS[number % #SAYINGS + 1] }
end

local function buildRow(row)
    UI.Add(row, Kiln.UI.LayoutElement).preferredWidth = ROW_WIDTH
    local avatar = UI.Image(row, "circle", { name = "Avatar", w = AVATAR, h = AVATAR })
    UI.Label(avatar, "", { name = "Initial", size = 28, align = "Center", color = colors.night })
    UI.Label(row, "", { name = "Name", w = 200, h = NAME_HEIGHT - 4, size = 18, color = colors.muted })
    local bubble = UI.Image(row, "round", { name = "Bubble", w = 0, h = 0 })
    UI.Label(bubble, "", { name = "Text", at = "left", x = INSET_X, w = TEXT_WIDTH })
end

local function partsOf(row)
    return {
        size = row:GetComponent(typeof(Kiln.UI.LayoutElement)),
        avatar = Recycler.Find(row, "Avatar", Kiln.UI.Image),
        initial = Recycler.Find(row, "Avatar/Initial", Kiln.UI.Label),
        name = Recycler.Find(row, "Name", Kiln.UI.Label),
        bubble = Recycler.Find(row, "Bubble", Kiln.UI.Image),
        text = Recycler.Find(row, "Bubble/Text", Kiln.UI.Label),
    }
end

-- Hangs a part from the row's top left corner, or from the top right one for a message of one's own.
local function hang(part, isMine, x, y)
    local rect, corner = part.transform, Vector2(isMine and 1 or 0, 1)
    rect.anchorMin, rect.anchorMax, rect.pivot = corner, corner, corner
    rect.anchoredPosition = Vector2(isMine and -x or x, -y)
end

local function drawRow(row, number, said)
    local who, isMine = said.who, said.who == ME
    row.avatar.color, row.initial.text = who.color, who.name:sub(-3)
    row.name.text = ("%s · 第 %d 条"):format(who.name, number)
    row.name.alignment = Kiln.Text.TextAlignment[isMine and "Right" or "Left"]
    row.text.text, row.text.color = said.text, isMine and colors.night or colors.cream
    row.bubble.color = isMine and colors.gold or colors.raised
    hang(row.avatar, isMine, 0, 0)
    hang(row.name, isMine, AVATAR + 20, 0)
    hang(row.bubble, isMine, AVATAR + 14, NAME_HEIGHT)

    local width, height = math.min(row.text.preferredWidth, TEXT_WIDTH), math.ceil(row.text.preferredHeight)
    row.bubble.transform.sizeDelta = Vector2(width + 2 * INSET_X, height + 2 * INSET_Y)
    row.size.preferredHeight = NAME_HEIGHT + height + 2 * INSET_Y
end

return function(page, sheet)
    local messages = {}
    for number = 1, 2000 do
        messages[number] = message(number - 1)
    end

    local board, note = Recycler.Board(sheet, "灯友群", 80)
    local list = Recycler.New(board, {
        name = "Chat",
        margin = { left = 24, right = 24, top = 64, bottom = 20 },
        build = buildRow,
        parts = partsOf,
        draw = function(row, position) drawRow(row, position + 1, messages[position + 1]) end,
    })
    Recycler.AddScrollbar(UI.Node(board, { name = "Side", margin = { top = 52, bottom = 8 } }), list)
    Recycler.ShowWindow(page, list, note)

    local function post()
        table.insert(messages, message(#messages, ME))
        local isAtEnd = list.dataPosTail >= list.dataTotalCount - 2
        list:AddItemByDataPos(list.dataTotalCount)
        if isAtEnd then
            list:DoScrollToTarget(List.ScrollTo.Bottom, 0)
        else
            list:RefreshSimpleScroll(List.RefreshTo.Bottom)
        end
    end

    local buttons = UI.Row(sheet, { at = "bottom", h = 64 })
    UI.Button(buttons, "最早的消息", function() list:RefreshSimpleScroll(List.RefreshTo.Top) end, { color = colors.raised })
    UI.Button(buttons, "说一句", post)

    list.dataTotalCount = #messages
    list:RefreshSimpleScroll(List.RefreshTo.Bottom)
end
