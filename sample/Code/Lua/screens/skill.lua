-- The skill preview, which draws its own id box and cast button in the top left corner. Its class is not in the script
-- API, so the screen only shows it and names the skills that it can cast.
local UI = require "kit.ui"

local SKILLS = { "跃步挥灯", "流星连珠", "借光回春", "金兔下凡" }

return function(page)
    page:WorldCamera()
    page:Spawn("battle", "Arena")
    page:Spawn("skill", "SkillPreview")

    -- The title bar makes way for the preview's controls.
    page.titleBar.gameObject:SetActive(false)
    local strip = UI.Image(page.root, "white", { at = "top", h = 144, color = UI.colors.panel })
    UI.Label(strip, "技能预览", { at = "right", x = -24, w = 200, h = 48, size = 34, align = "Right", color = UI.colors.gold })

    local dock = page:Dock("在左上角输入技能 ID，按“释放技能”或回车")
    local names = {}
    for id, name in ipairs(SKILLS) do
        names[id] = id .. " " .. name
    end
    UI.Label(dock, table.concat(names, "   "), { name = "Skills", h = 44, size = 22, align = "Center", color = UI.colors.cream })
    UI.Button(dock, "返回", page.app.Back, { name = "Back", color = UI.colors.raised, h = 52 })
end
