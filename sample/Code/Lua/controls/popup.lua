-- A popup over a blurred picture of the screen behind it.
local UI = require "kit.ui"

local Tweens, Ease = Kiln.Tweening.Tweens, Kiln.Tweening.Ease
local colors = UI.colors

return function(page, title, text)
    -- The blur leaves the nearest canvas out of its picture, so the popup has one of its own.
    local popup = UI.Node(page.root, { name = "Popup" })
    UI.Add(popup, Kiln.UI.Canvas)
    local function close()
        Kiln.EngineObject.Destroy(popup.gameObject)
    end

    -- Inactive until it is set up, as the layer takes its picture when it wakes.
    local backdrop = UI.Node(popup, { name = "Blur" }).gameObject
    backdrop:SetActive(false)
    UI.Add(backdrop, Kiln.UI.RawImage)
    local blur = UI.Add(backdrop, RkFramework.PostProcessBlurLayer)
    blur.adjustNotch, blur.blurZoom, blur.updateBlurStep = false, 4, -1
    RkFramework.RkUIClickListener.Get(backdrop).onClick = close
    RkFramework.PostProcess.UICamera = page.app.camera
    backdrop:SetActive(true)

    local card = UI.Card(popup, nil, { name = "Dialog", at = "center", w = 460, padding = 32, color = colors.raised })
    local picture = UI.Node(card, { name = "Picture", h = 136 })
    UI.Image(picture, "glow", { w = 280, h = 280, y = 16, color = colors.gold:WithAlpha(0.45) })
    UI.Image(picture, "lantern", { w = 96, h = 136 })
    UI.Label(card, title, { size = 34, align = "Center", color = colors.gold })
    UI.Label(card, text, { align = "Center" })
    UI.Button(card, "知道了", close)

    card.transform.localScale = Kiln.Vector3.one * 0.7
    Tweens.Scale(card.transform, 1, 0.25):SetEase(Ease.OutBack)
end
