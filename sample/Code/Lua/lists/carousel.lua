-- A ring of riddle lanterns. Drag it, click a lantern or let it drift: it has no ends.
local Recycler = require "lists.recycler"
local UI = require "kit.ui"

local Carousel, colors = RkFramework.RkUICircleScroll, UI.colors

local ITEM_WIDTH, ITEM_HEIGHT = 196, 440
local GLIDE_SPEED, DRIFT_SPEED = 900, 90

local RIDDLES = {
    { prize = "lotus", text = "一口咬掉牛尾巴", answer = "告", color = colors.red },
    { prize = "jade", text = "七十二小时", answer = "晶", color = colors.jade },
    { prize = "fan", text = "一加一，不是二", answer = "王", color = colors.sky },
    { prize = "dumplings", text = "十张口，一颗心", answer = "思", color = colors.gold },
    { prize = "cracker", text = "山上还有山", answer = "出", color = colors.red },
    { prize = "riddle", text = "大雨落在横山上", answer = "雪", color = colors.jade },
    { prize = "coin", text = "千里相逢", answer = "重", color = colors.sky },
}

local function buildItem(item)
    local size = UI.Add(item, Kiln.UI.LayoutElement)
    size.preferredWidth, size.preferredHeight = ITEM_WIDTH, ITEM_HEIGHT
    UI.Paint(item, "white", Kiln.Color.clear).raycastTarget = true

    local hanger = UI.Node(item, { name = "Hanger", at = "top", w = ITEM_WIDTH, h = ITEM_HEIGHT })
    UI.Add(hanger, Kiln.UI.CanvasGroup)
    UI.Image(hanger, "glow", { at = "top", y = 10, w = 240, h = 240, color = colors.red:WithAlpha(0.5) })
    UI.Image(hanger, "cord", { at = "top", w = 6, h = 50, color = colors.gold })
    UI.Image(hanger, "cord", { at = "top", y = -208, w = 6, h = 18, color = colors.gold })
    UI.Image(hanger, "lantern", { at = "top", y = -48, w = 115, h = 163 })

    local tag = UI.Image(hanger, "round", { name = "Tag", at = "top", y = -226, w = 164, h = 200, color = colors.raised })
    UI.Image(tag, "frame", { name = "Edge" })
    UI.Image(tag, "white", { name = "Prize", y = 26, w = 88, h = 88 })
    UI.Label(tag, "", { name = "Number", at = "bottom", y = 22, h = 36, align = "Center" })
end

local function drawItem(item, index)
    local riddle = RIDDLES[index + 1]
    Recycler.Find(item, "Hanger/Tag/Edge", Kiln.UI.Image).color = riddle.color
    Recycler.Find(item, "Hanger/Tag/Prize", Kiln.UI.Image).sprite = UI.Sprite(riddle.prize, "lists")
    Recycler.Find(item, "Hanger/Tag/Number", Kiln.UI.Label).text = ("第 %d 盏"):format(index + 1)
end

local function addCarousel(board)
    local view = UI.Paint(UI.Node(board, { name = "Ring", at = "top", y = -72, h = ITEM_HEIGHT }), "white", Kiln.Color.clear)
    view.raycastTarget = true
    UI.Add(view, Kiln.UI.RectClip)
    UI.Image(view, "white", { name = "Rope", at = "top", h = 3, color = colors.gold })
    UI.Node(view, { name = "ItemRoot", w = 0, h = 0 })
    buildItem(UI.Node(view, { name = "ItemTemplate", w = ITEM_WIDTH, h = ITEM_HEIGHT }))

    local carousel = UI.Add(view, Carousel)
    carousel:Initialize(#RIDDLES)
    carousel:SetMoveType(Carousel.MoveType.Normal, GLIDE_SPEED)
    carousel.dataTotalCount, carousel.defaultIndex, carousel.onItemDraw = #RIDDLES, 0, drawItem
    return carousel
end

-- Lanterns grow and brighten as they near the middle.
local function highlightMiddle(row)
    for place = 0, row.childCount - 1 do
        local item = row:GetChild(place)
        local nearness = math.max(0, 1 - math.abs(row.localPosition.x + item.localPosition.x) / ITEM_WIDTH)
        item:Find("Hanger").localScale = Kiln.Vector3.one * (0.76 + 0.24 * nearness)
        Recycler.Find(item, "Hanger", Kiln.UI.CanvasGroup).alpha = 0.7 + 0.3 * nearness
    end
end

return function(page, sheet)
    local board, note = Recycler.Board(sheet, "猜灯谜", 296)
    note.text = "拖动或点一盏灯，首尾相连"
    local carousel = addCarousel(board)

    local card = UI.Panel(sheet, { name = "Riddle", at = "bottom", h = 280 })
    local question = UI.Label(card, "", { name = "Question", y = 62, h = 60, size = 40, align = "Center", color = colors.gold })
    local hint = UI.Label(card, "", { name = "Hint", y = 4, h = 40, align = "Center", color = colors.muted })
    local riddle
    carousel.onCenter = function(_, index)
        riddle = RIDDLES[index + 1]
        question.text, hint.text = riddle.text, "打一字"
    end
    UI.Button(card, "揭晓谜底", function() hint.text = "谜底：" .. riddle.answer end, { at = "bottom", y = 28, w = 240 })

    local driftLabel
    local function setDrifting(isDrifting)
        carousel:SetMoveType(Carousel.MoveType[isDrifting and "Auto" or "Normal"], isDrifting and DRIFT_SPEED or GLIDE_SPEED)
        carousel:StartMove(false, true)
        driftLabel.text = isDrifting and "停下" or "走马灯"
        if not isDrifting then
            carousel:MoveToCenter(carousel:GetNearestIndex(carousel.content.anchoredPosition))
        end
    end
    local function step(by)
        setDrifting(false)
        carousel:MoveToCenter(carousel:GetNearestIndex(carousel.content.anchoredPosition) + by)
    end

    local buttons = UI.Row(board, { name = "Buttons", at = "bottom", y = 24, h = 64, margin = 24 })
    UI.Button(buttons, "上一盏", function() step(-1) end, { color = colors.raised })
    driftLabel = select(2, UI.Button(buttons, "走马灯", function()
        setDrifting(carousel._moveType == Carousel.MoveType.Normal)
    end, { color = colors.jade }))
    UI.Button(buttons, "下一盏", function() step(1) end, { color = colors.raised })

    carousel:InitItemList()
    page:OnUpdate(function()
        if carousel.isActiveAndEnabled then
            highlightMiddle(carousel.content)
        end
    end, LateUpdateBeat)
end
