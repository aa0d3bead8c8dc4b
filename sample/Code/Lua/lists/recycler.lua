-- Puts a recycling list together. The list looks for its parts as soon as it is added, so they are made first.
local UI = require "kit.ui"

local colors = UI.colors

local Recycler = {}

-- Gives the list, and a function from an item to its parts. Options: those of a node, and
--   layout     function(view, options) that makes the content: UI.Grid, or UI.Column by default
--   content    further options for it
--   build      function(template) that gives the template its children
--   parts      function(item) that gives a table of the item's components; it is called once for each item object
--   draw       function(parts, position)
function Recycler.New(parent, options)
    local view = UI.Paint(UI.Node(parent, options), "white", Kiln.Color.clear)
    view.raycastTarget = true
    UI.Add(view, Kiln.UI.RectClip)

    local content = options.content or {}
    content.name, content.at, content.w, content.h, content.align = "ItemRoot", "top-left", 0, 0, "TopLeft"
    local layout = options.layout or UI.Column
    layout(view, content)
    options.build(UI.Node(view, { name = "ItemTemplate", w = 100, h = 100 }))

    local known = {}
    local function partsOf(item)
        known[item] = known[item] or options.parts(item)
        return known[item]
    end

    local list = UI.Add(view, RkFramework.RkUIScrollRect)
    list.scrollSensitivity, list.scrollSpeed = 48, 4
    list.onItemDraw = function(item, position) options.draw(partsOf(item), position) end
    return list, partsOf
end

function Recycler.Find(item, path, componentType)
    return item:Find(path):GetComponent(typeof(componentType))
end

-- A bar down the right edge of the parent. The handle keeps a length that can be held, however long the list is.
function Recycler.AddScrollbar(parent, list)
    local track = UI.Paint(UI.Node(parent, { name = "Scrollbar", at = "right", w = 24, margin = 16 }), "white", Kiln.Color.clear)
    track.raycastTarget = true
    local lane = UI.Node(track, { name = "Lane", w = 6, margin = 20 })
    local handle = UI.Panel(lane, { name = "Handle", margin = { top = -20, bottom = -20 }, color = colors.muted:WithAlpha(0.5) })

    local bar = UI.Add(track, RkFramework.RkUIScrollBar)
    bar.targetGraphic, bar.handleRect, bar.direction = handle, handle.transform, Kiln.UI.Direction.TopToBottom
    list.verticalScrollbar = bar
end

-- A panel with a heading, which leaves so much room below itself. Gives it and the note beside the heading.
function Recycler.Board(sheet, heading, roomBelow)
    local board = UI.Panel(sheet, { name = "Board", margin = { bottom = roomBelow } })
    local line = { at = "top", y = -12, h = 44, margin = 24, color = colors.gold }
    UI.Label(board, heading, line)
    line.name, line.size, line.align, line.color = "Note", 19, "Right", colors.muted
    return board, UI.Label(board, "", line)
end

-- Keeps a note of how little of the data exists as items.
function Recycler.ShowWindow(page, list, note)
    local head, tail, count
    page:OnUpdate(function()
        if head ~= list.dataPosHead or tail ~= list.dataPosTail or count ~= list.dataTotalCount then
            head, tail, count = list.dataPosHead, list.dataPosTail, list.dataTotalCount
            note.text = ("共 %d 项，只创建第 %d 至 %d 项"):format(count, head + 1, tail)
        end
    end)
end

return Recycler
