-- The sample's widgets. Each takes a parent (an object or any of its components) and, last, a table of options, and
-- gives the engine component that it made. Every widget understands:
--
--   name          the object's name
--   at, x, y      the spot of the parent that it hangs from ("center", "top", "bottom-left", ...), and its offset; y is up
--   w, h          its size. An axis without one spans the parent, less `margin`: a number or { left =, top =, ... }
--   grow          inside a Row or Column, which place their children themselves: its share of the spare room
local Vector2, Color = Kiln.Vector2, Kiln.Color

local UI = { WIDTH = 640, HEIGHT = 1136 }

local colors = {
    night = Color.Parse("#141A33"),
    panel = Color.Parse("#232B4D"),
    raised = Color.Parse("#323C69"),
    red = Color.Parse("#E5533D"),
    gold = Color.Parse("#F6C453"),
    jade = Color.Parse("#4FC3A1"),
    sky = Color.Parse("#6FB7F0"),
    cream = Color.Parse("#FFF4E0"),
    muted = Color.Parse("#9AA3C7"),
}
UI.colors = colors

local SPOTS = {
    ["top-left"] = { 0, 1 }, top = { 0.5, 1 }, ["top-right"] = { 1, 1 },
    left = { 0, 0.5 }, center = { 0.5, 0.5 }, right = { 1, 0.5 },
    ["bottom-left"] = { 0, 0 }, bottom = { 0.5, 0 }, ["bottom-right"] = { 1, 0 },
}

-- The options, with defaults for those that they leave out.
local function with(options, defaults)
    for key, value in pairs(options or {}) do
        defaults[key] = value
    end
    return defaults
end

local function edges(margin)
    if type(margin) == "table" then
        return margin.left or 0, margin.right or 0, margin.top or 0, margin.bottom or 0
    end
    margin = margin or 0
    return margin, margin, margin, margin
end

-- One axis of a rectangle: its two anchors, then its two edges measured from them.
local function span(spot, offset, size, lowMargin, highMargin)
    if size then
        return spot, spot, offset - size * spot, offset + size * (1 - spot)
    end
    return 0, 1, lowMargin, -highMargin
end

local function place(rect, options)
    local spot = assert(SPOTS[options.at or "center"], "unknown spot")
    local left, right, top, bottom = edges(options.margin)
    local minX, maxX, x0, x1 = span(spot[1], options.x or 0, options.w, left, right)
    local minY, maxY, y0, y1 = span(spot[2], options.y or 0, options.h, bottom, top)
    rect.pivot, rect.anchorMin, rect.anchorMax = Vector2(spot[1], spot[2]), Vector2(minX, minY), Vector2(maxX, maxY)
    rect.offsetMin, rect.offsetMax = Vector2(x0, y0), Vector2(x1, y1)
end

-- In a row, children that grow and have no width of their own come out equally wide.
local function askForRoom(rect, options, isInRow)
    local element = UI.Add(rect, Kiln.UI.LayoutElement)
    local width, height = options.w or (isInRow and options.grow and 0), options.h or (not isInRow and options.grow and 0)
    element.minWidth, element.preferredWidth = options.w or -1, width or -1
    element.minHeight, element.preferredHeight = options.h or -1, height or -1
    element.flexibleWidth = isInRow and (options.grow or 0) or (options.w and 0 or 1)
    element.flexibleHeight = not isInRow and (options.grow or 0) or 0
end

local function has(target, componentType)
    return target:GetComponent(typeof(componentType)) ~= nil
end

-- Controls without a width share the row that they are in.
local function shareRow(parent, options)
    if not options.w and has(parent, Kiln.UI.HorizontalLayoutGroup) then
        options.grow = options.grow or 1
    end
    return options
end

function UI.Add(target, componentType)
    return target.gameObject:AddComponent(typeof(componentType))
end

-- A picture of Res/ui/atlas/<atlas>; the kit's own unless another atlas is named.
function UI.Sprite(name, atlas)
    local tag = "ui_atlas_" .. (atlas or "kit")
    local sprite = RkFramework.RkResourceFinder.Sync_FindSpriteAtlas(tag, tag, atlas and "ui" or "persistent"):GetSprite(name)
    return sprite or error(('The atlas %s has no sprite "%s".'):format(tag, name), 2)
end

-- An empty rectangle.
function UI.Node(parent, options)
    options = options or {}
    local object = Kiln.GameObject.New(options.name or "Node", typeof(Kiln.UI.RectTransform))
    object.layer = Kiln.Layers.UI
    local rect = object.transform
    rect:SetParent(parent.transform, false)
    place(rect, options)
    if has(parent, Kiln.UI.LineLayoutGroup) then
        askForRoom(rect, options, has(parent, Kiln.UI.HorizontalLayoutGroup))
    end
    return rect
end

-- Gives an existing node a picture: a sprite, or the name of one of the kit's. The pointer passes through it.
function UI.Paint(node, sprite, color)
    local image = UI.Add(node, Kiln.UI.Image)
    image.sprite = type(sprite) == "string" and UI.Sprite(sprite) or sprite
    image.type = image.sprite.border.x > 0 and Kiln.UI.ImageType.Sliced or Kiln.UI.ImageType.Simple
    image.color = color or Color.white
    image.raycastTarget = false
    return image
end

-- Options: color.
function UI.Image(parent, sprite, options)
    options = with(options, { name = "Image" })
    return UI.Paint(UI.Node(parent, options), sprite, options.color)
end

-- A rounded rectangle that stops the pointer. Options: color, radius.
function UI.Panel(parent, options)
    options = with(options, { name = "Panel", color = colors.panel, radius = 20 })
    local panel = UI.Image(parent, "round", options)
    panel.borderScale = options.radius / 20
    panel.raycastTarget = true
    return panel
end

-- Options: size, color, align ("Left", "Center", "TopRight", ...), bold, class (a kind of Label).
function UI.Label(parent, text, options)
    options = with(options, { name = "Label", size = 24, color = colors.cream, align = "Left", class = Kiln.UI.Label })
    local label = UI.Add(UI.Node(parent, options), options.class)
    label.text, label.fontSize, label.color, label.bold = text, options.size, options.color, options.bold == true
    label.alignment = Kiln.Text.TextAlignment[options.align]
    label.raycastTarget = false
    return label
end

-- Makes a picture into a button.
function UI.Clickable(image, onClick)
    image.raycastTarget = true
    local button = UI.Add(image, Kiln.UI.Button)
    button.selectedColor = Color.white
    if onClick then
        button.onClick:AddListener(onClick)
    end
    return button
end

-- Gives the button and its label. The object is named after the text. Options: color, size.
function UI.Button(parent, text, onClick, options)
    options = shareRow(parent, with(options, { name = text, h = 64, color = colors.red, size = 24 }))
    local face = UI.Image(parent, "button", options)
    local ink = face.color.g > 0.6 and colors.night or colors.cream
    local label = UI.Label(face, text, { margin = { bottom = 4 }, size = options.size, color = ink, align = "Center" })
    return UI.Clickable(face, onClick), label
end

-- A progress bar. Gives a function that takes 0..1, and the bar's track. Options: color, value.
function UI.Bar(parent, options)
    options = shareRow(parent, with(options, { name = "Bar", h = 16, color = colors.jade, value = 0 }))
    local track = UI.Paint(UI.Node(parent, options), "pill", colors.night)
    local fill = UI.Image(track, "pill", { name = "Fill", color = options.color }).transform
    local function show(share)
        fill.anchorMax = Vector2(Kiln.Maths.Clamp01(share), 1)
    end
    show(options.value)
    return show, track
end

-- Options: min, max, value, whole, color.
function UI.Slider(parent, onChange, options)
    options = shareRow(parent, with(options, { name = "Slider", h = 44, min = 0, max = 1, whole = false, color = colors.gold }))
    local area = UI.Paint(UI.Node(parent, options), "white", Color.clear)
    area.raycastTarget = true
    local track = UI.Image(area, "pill", { name = "Track", h = 12, margin = 18, color = colors.night })
    local fill = UI.Image(track, "pill", { name = "Fill", color = options.color })
    local handle = UI.Image(track, "knob", { name = "Handle", w = 36, margin = -12, color = colors.cream })

    local slider = UI.Add(area, Kiln.UI.Slider)
    slider.targetGraphic, slider.fillRect, slider.handleRect = handle, fill.transform, handle.transform
    slider.minValue, slider.maxValue, slider.wholeNumbers = options.min, options.max, options.whole
    slider.value = options.value or options.min
    if onChange then
        slider.onValueChanged:AddListener(onChange)
    end
    return slider
end

local function group(parent, groupType, options)
    local node = UI.Node(parent, options)
    local layout = UI.Add(node, groupType)
    layout.padding, layout.childAlignment = Kiln.UI.Padding(edges(options.padding)), Kiln.UI.Alignment[options.align]
    if not has(parent, Kiln.UI.LayoutGroup) and not options.h and (options.at or options.fit) then
        local anchor = node.pivot.y
        node.anchorMin, node.anchorMax = Vector2(node.anchorMin.x, anchor), Vector2(node.anchorMax.x, anchor)
        node.anchoredPosition = Vector2(node.anchoredPosition.x, options.y or 0)
        local fitter = UI.Add(node, Kiln.UI.SizeFitter)
        fitter.verticalFit = Kiln.UI.FitMode.Preferred
        fitter.horizontalFit = options.fit and Kiln.UI.FitMode.Preferred or Kiln.UI.FitMode.None
    end
    return layout
end

-- Children side by side. Options, also of Column and Grid: spacing, padding (like margin), align. A group that hangs
-- `at` a spot and has no `h` is as high as its contents; with `fit` it is as wide as them too.
function UI.Row(parent, options)
    options = with(options, { name = "Row", spacing = 12, align = "Left" })
    local row = group(parent, Kiln.UI.HorizontalLayoutGroup, options)
    row.spacing = options.spacing
    return row
end

-- Children one below another, as wide as the column unless they have a width.
function UI.Column(parent, options)
    options = with(options, { name = "Column", spacing = 16, align = "Top" })
    local column = group(parent, Kiln.UI.VerticalLayoutGroup, options)
    column.spacing = options.spacing
    return column
end

-- Options: columns, cellW, cellH.
function UI.Grid(parent, options)
    options = with(options, { name = "Grid", spacing = 12, align = "Top", columns = 3, cellW = 176, cellH = 64 })
    local grid = group(parent, Kiln.UI.GridLayoutGroup, options)
    grid.constraint, grid.constraintCount = Kiln.UI.GridConstraint.FixedColumnCount, options.columns
    grid.cellSize, grid.spacing = Vector2(options.cellW, options.cellH), Vector2(options.spacing, options.spacing)
    return grid
end

-- A column on a panel, under a heading if one is given. Options: those of Column, and color.
function UI.Card(parent, heading, options)
    options = with(options, { name = heading or "Card", padding = 20, spacing = 14, color = colors.panel })
    local card = UI.Column(parent, options)
    UI.Paint(card, "round", options.color).raycastTarget = true
    if heading then
        UI.Label(card, heading, { name = "Heading", size = 24, color = colors.gold })
    end
    return card
end

-- A column that scrolls. Gives the column and the scroll container. Options: spacing, padding.
function UI.Scroll(parent, options)
    options = with(options, { name = "Scroll", spacing = 16, padding = { left = 24, right = 24, top = 8, bottom = 24 } })
    local view = UI.Paint(UI.Node(parent, options), "white", Color.clear)
    view.raycastTarget = true
    UI.Add(view, Kiln.UI.RectClip)
    local column = UI.Column(view, { name = "Content", at = "top", spacing = options.spacing, padding = options.padding })

    local track = UI.Node(view, { name = "Scrollbar", at = "right", x = -8, w = 6, margin = 12 })
    local bar = UI.Add(track, Kiln.UI.Scrollbar)
    bar.targetGraphic = UI.Panel(track, { name = "Handle", color = colors.muted:WithAlpha(0.4) })
    bar.direction, bar.handleRect = Kiln.UI.Direction.BottomToTop, bar.targetGraphic.transform

    local scroll = UI.Add(view, Kiln.UI.ScrollRect)
    scroll.content, scroll.horizontal, scroll.verticalScrollbar = column.transform, false, bar
    scroll.verticalScrollbarVisibility = Kiln.UI.ScrollbarVisibility.AutoHide
    return column, scroll
end

return UI
