-- The skill preview, which draws its own id box and cast button in the top left corner. Its class is not in the script
-- API, so the shortcuts below work it by messages.
local UI = require "kit.ui"

local SKILLS = { "跃步挥灯", "流星连珠", "借光回春", "金兔下凡" }
local LONGEST_SKILL = 2.4

return function(page)
    page:WorldCamera()
    page:Spawn("battle", "Arena")
    local preview = page:Spawn("skill", "SkillPreview")

    -- The title bar makes way for the preview's controls.
    page.titleBar.gameObject:SetActive(false)
    local strip = UI.Image(page.root, "white", { at = "top", h = 144, color = UI.colors.panel })
    UI.Label(strip, "技能预览", { at = "right", x = -24, w = 200, h = 48, size = 34, align = "Right", color = UI.colors.gold })

    local dock = page:Dock("在左上角输入技能 ID，或者点一个")
    local shortcuts = UI.Row(dock, { spacing = 8 })
    UI.Button(dock, "返回", page.app.Back, { name = "Back", color = UI.colors.raised, h = 52 })

    -- A skill that is cut short would leave the hero, or the camera, wherever it had got to.
    local group = UI.Add(shortcuts, Kiln.UI.CanvasGroup)
    local function cast(id)
        preview:SendMessage("ReadSkillId", tostring(id))
        preview:SendMessage("Cast")
        group.blocksRaycasts = false
        page:After(LONGEST_SKILL, function() group.blocksRaycasts = true end)
    end

    for id, name in ipairs(SKILLS) do
        UI.Button(shortcuts, id .. " " .. name, function() cast(id) end, { color = UI.colors.red, h = 56, size = 21 })
    end
    page:After(0.4, function() cast(2) end)
end
