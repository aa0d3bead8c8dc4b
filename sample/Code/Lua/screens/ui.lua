-- The framework's controls: clicks, a long press, drag and drop, a dissolve, text input, links, a guide and a popup.
local UI = require "kit.ui"
local showGuide = require "controls.guide"
local showPopup = require "controls.popup"

local Rk, Tweens, Ease = RkFramework, Kiln.Tweening.Tweens, Kiln.Tweening.Ease
local colors = UI.colors

local CHARGE_STEPS = 10
local MEND_SECONDS = 1.6
local LINKS = {
    riddle = { "灯谜", "一口咬掉牛尾巴\n（打一字）" },
    answer = { "谜底", "是个“告”字" },
}

-- A button that bounces. Gives its click listener and its label.
local function springButton(parent, text, onClick, options)
    local button, label = UI.Button(parent, text, nil, options)
    Rk.RkUIClickScale.Get(button.gameObject).clickScaleDown = 0.92
    local listener = Rk.RkUIClickListener.Get(button.gameObject)
    listener.onClick = onClick
    return listener, label
end

local function addPresses(page, parent)
    local card = UI.Card(parent, "点击与长按")
    local row = UI.Row(card)

    local tap, tapLabel = springButton(row, "点一盏灯")
    local lit = 0
    tap.onClick = function()
        lit = lit + 1
        tapLabel.text = ("已点亮 %d 盏"):format(lit)
    end

    local hold, holdLabel = springButton(row, "按住蓄力", nil, { color = colors.gold })
    local charge = 0
    hold.longPressThreshold, hold.longPressRepeat = 0.15, true
    hold.onLongClick = function()
        charge = math.min(charge + 1, CHARGE_STEPS)
        holdLabel.text = ("蓄力 %d%%"):format(100 * charge / CHARGE_STEPS)
    end
    hold.onPointerUp = function()
        page:Toast(charge == 0 and "按得再久一点" or ("放出了 %d 成力"):format(charge))
        charge, holdLabel.text = 0, "按住蓄力"
    end
    return card
end

local function addHook(rack, name, x)
    local hook = UI.Image(rack, "lantern", { name = name, x = x, w = 84, h = 119, color = colors.muted:WithAlpha(0.16) })
    hook.raycastTarget = true
    Rk.RkUIEventListener.Get(hook.gameObject).onDrop = function(_, data)
        if data.dragged:GetComponent(typeof(Rk.RkUIDrag)) then
            hook.sprite, hook.color = data.dragged:GetComponent(typeof(Kiln.UI.Image)).sprite, Kiln.Color.white
            hook.transform.localScale = Kiln.Vector3.one * 1.3
            Tweens.Scale(hook.transform, 1, 0.3):SetEase(Ease.OutBack)
        end
    end
end

local function addDragAndDrop(page, parent)
    local card = UI.Card(parent, "把灯笼拖到架上")
    local row = UI.Row(card, { h = 140 })

    local shelf = UI.Node(row, { name = "Shelf", w = 246, h = 140 })
    for i, sprite in ipairs { UI.Sprite("lantern"), UI.Sprite("jade", "controls"), UI.Sprite("sky", "controls") } do
        local lantern = UI.Image(shelf, sprite, { name = "Lantern" .. i, x = (i - 2) * 82 - 4, w = 72, h = 102 })
        lantern.raycastTarget = true
        local drag = UI.Add(lantern, Rk.RkUIDrag)
        drag.rootParent, drag.dragMode = page.root.gameObject, Rk.RkUIDrag.DragMode.DragCloneHideOrigin
    end

    local rack = UI.Panel(row, { name = "Rack", grow = 1, h = 140, radius = 16, color = colors.night })
    UI.Image(rack, "white", { y = 60, h = 3, margin = 16, color = colors.gold })
    for i = 1, 3 do
        addHook(rack, "Hook" .. i, (i - 2) * 92)
    end
    return card
end

local function addDissolve(page, parent)
    local card = UI.Card(parent, "滑动与消融")
    local frame = UI.Panel(card, { name = "Frame", h = 168, radius = 18, color = colors.night })
    UI.Label(frame, "灯火阑珊处", { size = 30, align = "Center", color = colors.muted })
    local melt = Rk.RkUIMelt.Get(page:Spawn("controls", "burning_card", frame))

    local row = UI.Row(card)
    local slider = UI.Slider(row)
    UI.Add(slider, Rk.RkUISlider).onValueChanged = function(share)
        -- A transition of no length also ends the one that may be running.
        melt:OnSetLerpVlaue("_Threshold", share, share, 0)
    end
    slider.value = 0.25

    springButton(row, "复原", function()
        local burnt = slider.value
        slider.value = 0
        melt:OnSetLerpVlaue("_Threshold", burnt, 0, burnt * MEND_SECONDS)
    end, { w = 120, h = 52, color = colors.raised })
    return card
end

local function addTexts(page, parent)
    local card = UI.Card(parent, "输入与链接")
    local box = UI.Panel(card, { name = "Wish", h = 60, radius = 14, color = colors.night })
    local viewport = UI.Node(box, { name = "Viewport", margin = { left = 18, right = 18 } })
    UI.Add(viewport, Kiln.UI.RectClip)

    local field = UI.Add(box, Rk.RkUITextInput)
    field.textViewport, field.characterLimit = viewport, 16
    field.placeholder = UI.Label(viewport, "写下心愿，按回车放飞", { color = colors.muted })
    field.textComponent = UI.Label(viewport, "")
    field.onSubmit:AddListener(function(wish)
        if wish ~= "" then
            -- What the player typed is shown as it is, not read as markup.
            page:Toast("心愿已放飞：" .. wish)
            page.toast:GetComponentInChildren(typeof(Kiln.UI.Label)).richText = false
            field.text = ""
        end
    end)

    local function link(id, text)
        return ("<link=%s><color=#6FB7F0><u>%s</u></color></link>"):format(id, text)
    end
    local words = ("猜一猜%s，猜不出就%s。"):format(link("riddle", "今晚的灯谜"), link("answer", "看看谜底"))
    local label = UI.Label(card, words, { name = "Links", class = Rk.RkUIText })
    label.raycastTarget = true
    local links = UI.Add(label, Rk.RkUIHyper)
    links:SetCamera(page.app.camera)
    links:SetHyperCb(function(id) showPopup(page, unpack(LINKS[id])) end)
end

return function(page)
    page:Spawn("controls", "touch"):GetComponent(typeof(Rk.RkUITouchEffect)).uiCamera = page.app.camera

    local column = UI.Column(page.body, { at = "top", padding = { left = 24, right = 24, top = 8 } })
    local tour = {
        { addPresses(page, column), "按钮会回弹，按住还能蓄力" },
        { addDragAndDrop(page, column), "挑一盏灯笼，拖到右边的架上" },
        { addDissolve(page, column), "拖动滑块，让画片烧起来" },
    }
    addTexts(page, column)

    local row = UI.Row(column)
    springButton(row, "新手引导", function() showGuide(page, tour) end, { color = colors.jade })
    springButton(row, "模糊弹窗", function()
        showPopup(page, "元宵快乐", "身后的界面被拍下、模糊，\n成了这个弹窗的背景。")
    end, { color = colors.sky })
end
