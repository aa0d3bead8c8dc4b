-- A grid of ten thousand things. Using one up or finding another edits the list in place; sorting refreshes it.
local Recycler = require "lists.recycler"
local UI = require "kit.ui"

local List, colors = RkFramework.RkUIScrollRect, UI.colors

local KINDS = {
    { icon = "lotus", name = "莲花灯", about = "放进河里，会带着心愿漂远。", color = colors.red },
    { icon = "jade", name = "平安扣", about = "温润的玉，系着一根红绳。", color = colors.jade },
    { icon = "fan", name = "折扇", about = "猜中三条灯谜得来的彩头。", color = colors.sky },
    { icon = "riddle", name = "灯谜卷", about = "谜面还在，谜底早被人撕走了。", color = colors.muted },
    { icon = "cracker", name = "爆竹", about = "点着以后，记得捂上耳朵。", color = colors.red },
    { icon = "dumplings", name = "汤圆", about = "芝麻馅的，趁热吃。", color = colors.sky },
    { icon = "coin", name = "铜钱", about = "灯市上哪个摊子都收。", color = colors.gold },
}

local function randomThing()
    return { kind = math.random(#KINDS), amount = math.random(99) }
end

local function buildCell(cell)
    -- The button is on a child: the list takes drags on the cell itself, and so a drag is no click.
    UI.Clickable(UI.Panel(cell, { name = "Face", color = colors.raised }))
    UI.Image(cell, "glow", { name = "Glow", margin = 2 })
    UI.Image(cell, "white", { name = "Icon", y = 6, w = 80, h = 80 })
    UI.Label(cell, "", { name = "Amount", at = "bottom-right", x = -12, y = 6, w = 80, h = 28, size = 20, align = "Right" })
    UI.Image(cell, "frame", { name = "Chosen", color = colors.gold })
end

return function(page, sheet)
    local things, chosen, list = {}, 0, nil
    for i = 1, 10000 do
        things[i] = randomThing()
    end

    local sprites = {}
    for i, kind in ipairs(KINDS) do
        sprites[i] = UI.Sprite(kind.icon, "lists")
    end

    local board, note = Recycler.Board(sheet, "行囊", 204)
    local card = UI.Panel(sheet, { name = "Detail", at = "bottom", h = 188 })
    local icon = UI.Image(card, "white", { at = "top-left", x = 20, y = -16, w = 72, h = 72 })
    local title = UI.Label(card, "", { name = "Title", at = "top", y = -16, h = 38, margin = { left = 108 }, size = 26 })
    local about = UI.Label(card, "", { at = "top", y = -54, h = 32, margin = { left = 108 }, size = 20, color = colors.muted })

    local function choose(position)
        chosen = position
        local thing = things[chosen + 1]
        local kind = KINDS[thing.kind]
        icon.sprite, title.text, about.text = sprites[thing.kind], ("%s × %d"):format(kind.name, thing.amount), kind.about
        list:DrawItemAll()
    end

    list = Recycler.New(board, {
        name = "Bag",
        margin = { left = 24, right = 24, top = 64, bottom = 20 },
        layout = UI.Grid,
        content = { columns = 4, cellW = 127, cellH = 127 },
        build = buildCell,
        parts = function(cell)
            Recycler.Find(cell, "Face", Kiln.UI.Button).onClick:AddListener(function()
                choose(list:GetDataPosByItemName(cell.name))
            end)
            return {
                glow = Recycler.Find(cell, "Glow", Kiln.UI.Image),
                icon = Recycler.Find(cell, "Icon", Kiln.UI.Image),
                amount = Recycler.Find(cell, "Amount", Kiln.UI.Label),
                frame = cell:Find("Chosen").gameObject,
            }
        end,
        draw = function(cell, position)
            local thing = things[position + 1]
            cell.icon.sprite, cell.amount.text = sprites[thing.kind], thing.amount
            cell.glow.color = KINDS[thing.kind].color:WithAlpha(0.3)
            cell.frame:SetActive(position == chosen)
        end,
    })
    Recycler.AddScrollbar(UI.Node(board, { name = "Side", margin = { top = 52, bottom = 8 } }), list)
    Recycler.ShowWindow(page, list, note)

    local buttons = UI.Row(card, { at = "bottom", y = 20, h = 64, margin = 20 })
    UI.Button(buttons, "用掉", function()
        if #things > 1 then
            table.remove(things, chosen + 1)
            list:RemoveItemByDataPos(chosen)
            choose(math.min(chosen, #things - 1))
        end
    end)
    UI.Button(buttons, "捡一件", function()
        local position = list:GetDataPosOnCurrentFirst()
        table.insert(things, position + 1, randomThing())
        list:AddItemByDataPos(position)
        choose(position)
    end, { color = colors.jade })
    UI.Button(buttons, "整理", function()
        table.sort(things, function(a, b) return a.amount > b.amount end)
        list:RefreshToTarget()
        choose(0)
    end, { color = colors.raised })

    list.dataTotalCount, list.refreshMode, list.loadAnimationTime = #things, List.RefreshTo.Solid, 0.04
    list:RefreshToTarget()
    choose(0)
end
