-- The scrolling views, one to a tab. A tab's script is lists/<name>.lua, `return function(page, sheet) ... end`: it fills
-- the rectangle under the tabs when it is first shown, and that sheet is hidden while another tab is open.
local UI = require "kit.ui"

local colors = UI.colors

local TABS = {
    { name = "bag", title = "背包" },
    { name = "chat", title = "聊天" },
    { name = "picker", title = "选择器" },
    { name = "carousel", title = "轮播" },
    { name = "track", title = "长街" },
}

local BAR_HEIGHT = 64

return function(page)
    local bar = UI.Row(page.body, { name = "Tabs", at = "top", y = -8, h = BAR_HEIGHT, margin = 24, spacing = 4, padding = 6 })
    UI.Paint(bar, "round", colors.panel)
    local buttons, sheets = {}, {}

    local function open(chosen)
        for tab, button in pairs(buttons) do
            button.face.color = tab == chosen and colors.gold or colors.panel
            button.label.color = tab == chosen and colors.night or colors.muted
        end
        for tab, sheet in pairs(sheets) do
            sheet.gameObject:SetActive(tab == chosen)
        end

        if not sheets[chosen] then
            local margin = { left = 24, right = 24, top = BAR_HEIGHT + 24, bottom = 24 }
            sheets[chosen] = UI.Node(page.body, { name = chosen.name, margin = margin })
            require("lists." .. chosen.name)(page, sheets[chosen])
        end
    end

    for _, tab in ipairs(TABS) do
        local face = UI.Panel(bar, { name = tab.title, h = BAR_HEIGHT - 12, grow = 1, radius = 15 })
        UI.Clickable(face, function() open(tab) end)
        buttons[tab] = { face = face, label = UI.Label(face, tab.title, { align = "Center" }) }
    end
    open(TABS[1])
end
