-- The skill preview. Scripts cannot reach it, so this screen only dresses its id box and cast button, and works them.
local UI = require "kit.ui"

local SKILLS = { "跃步挥灯", "流星连珠", "借光回春", "金兔下凡" }
local FIRST_SKILL, LONGEST_SKILL = 2, 2.4

-- Moves one of the preview's own controls into a row, in the kit's look.
local function adopt(control, row, sprite, color, size)
    control:SetParent(UI.Node(row, size), false)
    control:Stretch()
    local face = control:GetComponent(typeof(Kiln.UI.Image))
    face.sprite, face.type, face.color = UI.Sprite(sprite), Kiln.UI.ImageType.Sliced, color
    control:GetComponentInChildren(typeof(Kiln.UI.Label)).fontSize = 26
    return control:GetComponent(typeof(Kiln.UI.Selectable))
end

local function addControls(page, panel)
    local dock = page:Dock()
    local shortcuts, row = UI.Row(dock, { spacing = 8 }), UI.Row(dock)
    UI.Label(row, "技能ID:", { w = 96 })
    local idBox = adopt(panel:Find("SkillId"), row, "round", UI.colors.night, { h = 60, grow = 1 })
    local cast = adopt(panel:Find("Cast"), row, "button", UI.colors.red, { w = 200, h = 60 })
    idBox.contentType, idBox.text = Kiln.UI.ContentType.Integer, tostring(FIRST_SKILL)
    panel.gameObject:SetActive(false)

    -- A skill that is cut short would leave the hero, or the camera, wherever it had got to.
    local controls = UI.Add(dock, Kiln.UI.CanvasGroup)
    cast.onClick:AddListener(function()
        controls.blocksRaycasts = false
        page:After(LONGEST_SKILL, function() controls.blocksRaycasts = true end)
    end)

    local function preview(id)
        idBox.text = tostring(id)
        cast.onClick:Invoke()
    end
    for id, name in ipairs(SKILLS) do
        UI.Button(shortcuts, id .. " " .. name, function() preview(id) end, { color = UI.colors.raised, h = 52, size = 21 })
    end
    return preview
end

return function(page)
    page:WorldCamera()
    page:Spawn("battle", "Arena")
    local scene = page:Spawn("skill", "SkillPreview").transform

    page:Run(function()
        -- The preview makes its panel in its start step.
        while not scene:Find("SkillPanel") do
            Yield(0)
        end
        local preview = addControls(page, scene:Find("SkillPanel"))
        WaitForSeconds(0.4)
        preview(FIRST_SKILL)
    end)
end
