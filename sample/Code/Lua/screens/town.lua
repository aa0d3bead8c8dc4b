-- A map under the scene camera: dragged with a rubber band and inertia, over parallax layers, with buildings to tap.
local UI = require "kit.ui"

local Vector2, Vector3 = Kiln.Vector2, Kiln.Vector3
local Tweens, Ease = Kiln.Tweening.Tweens, Kiln.Tweening.Ease
local colors = UI.colors

local HINT = "拖动小镇四处看看，轻点屋子敲敲门"
local BOAT_SPEED, RIVER_END = 0.6, 10.5
local FARTHEST_REST = 5.2

-- The two streets, on either bank of the river. `view` is the height from which the camera looks at one.
local FAR = { y = 0.42, order = 0, view = 0.5 }
local NEAR = { y = -3.3, order = 4, view = -0.5 }

-- From west to east. `sign` is the height of the signboard.
local BUILDINGS = {
    { sprite = "inn", name = "客栈", x = -6.3, street = FAR, sign = 0.98, says = "客官里边请，还剩一间上房" },
    { sprite = "gate", name = "西市", x = -4.6, street = NEAR, sign = 1.49, says = "今夜不闭市，灯火到天明" },
    { sprite = "teahouse", name = "茶楼", x = -1.5, street = FAR, sign = 0.98, says = "新茶刚沏好，上楼赏月吧" },
    { sprite = "stage", name = "戏台", x = -0.2, street = NEAR, sign = 1.66, says = "锣鼓一响，好戏开场" },
    { sprite = "pagoda", name = "宝塔", x = 1.7, street = FAR, sign = 0.88, says = "更上一层，满城灯火尽收眼底" },
    { sprite = "shop", name = "灯坊", x = 4.2, street = NEAR, sign = 1.36, says = "猜中灯谜，花灯白送" },
    { sprite = "inn", name = "酒家", x = 6.3, street = FAR, sign = 0.98, says = "桂花酿温好了，来一壶？" },
}

local TREES = { [FAR] = { -8.7, -3.8, 3.8, 8.8 }, [NEAR] = { -7.4, -2.6, 2.2, 7 } }

local function mapSprite(atlas, name)
    local tag = "map_atlas_" .. atlas
    return RkFramework.RkResourceFinder.Sync_FindSpriteAtlas(tag, tag, "scene"):GetSprite(name)
end

local function place(page, name, sprite, x, y, order)
    local renderer = page:Object(name, Kiln.SpriteRenderer)
    renderer.sprite, renderer.sortingOrder = sprite, order
    renderer.transform.position = Vector3(x, y, 0)
    return renderer
end

local function releaseLantern(page, from)
    local lantern = place(page, "Wish", mapSprite("effects", "wish"), from.x, from.y, 9)
    Tweens.Move(lantern.transform, from + Vector3(Kiln.Dice.Range(-0.8, 0.8), 3, 0), 3):SetEase(Ease.OutSine)
    Tweens.Fade(lantern, 0, 3):SetEase(Ease.InCubic)
    Kiln.EngineObject.Destroy(lantern.gameObject, 3)
end

local function addBuilding(page, building, onTap)
    local street = building.street
    local house = place(page, building.name, mapSprite("town", building.sprite), building.x, street.y, street.order)

    local sign = page:Object("Sign", Kiln.UI.WorldLabel, house)
    sign.text, sign.fontSize, sign.color, sign.sortingOrder = building.name, 21, colors.gold, house.sortingOrder + 1
    sign.transform.localPosition = Vector3(0, building.sign, 0)

    local size = house.bounds.size
    local collider = house.gameObject:AddComponent(typeof(Kiln.Physics.BoxCollider))
    collider.size, collider.offset = Vector2(size.x * 0.75, size.y * 0.9), Vector2(0, size.y * 0.45)
    RkFramework.BuildingClick.Get(house.gameObject).ClickDelegate = function() onTap(building, house.bounds.center) end
end

local function sail(page, boat)
    local mover, y = boat:GetComponent(typeof(RkFramework.RkI2DObjectMover)), boat.localPosition.y
    local heading = -1
    page:OnUpdate(function()
        if not mover:IsMoving() then
            heading = -heading
            boat.localScale = Vector3(heading, 1, 1)
            mover:AddPathPoint(Vector3(heading * RIVER_END, y, 0), true)
            mover:StartPathMove(BOAT_SPEED)
        end
    end)
end

-- Gives the caption.
local function addControls(page, control)
    local dock, caption = page:Dock(HINT)
    local buttons = UI.Row(dock)

    local visited = 4
    UI.Button(buttons, "下一处", function()
        visited = visited % #BUILDINGS + 1
        local building = BUILDINGS[visited]
        local x = Kiln.Maths.Clamp(building.x, -FARTHEST_REST, FARTHEST_REST)
        control:MoveTo(Vector3(x, building.street.view, 0), 0.7, function() caption.text = ("到了%s门前"):format(building.name) end)
    end, { color = colors.gold })

    local isClose, zoomLabel = false, nil
    zoomLabel = select(2, UI.Button(buttons, "拉近", function()
        isClose = not isClose
        zoomLabel.text = isClose and "拉远" or "拉近"
        control:ScaleTo(isClose and 1.3 or 1, 0.4, nil)
    end, { color = colors.sky }))
    return caption
end

return function(page)
    page:WorldCamera().gameObject:AddComponent(typeof(Kiln.UI.ColliderRaycaster))
    local town = page:Spawn("town", "town").transform
    page:Spawn("town", "sky", town:Find("Heavens"))
    town:Find("Heavens/Sky/Stars"):GetComponent(typeof(Kiln.ParticleSystem)):Simulate(4)
    sail(page, town:Find("Boat"))

    local caption = addControls(page, town:GetComponentInChildren(typeof(RkFramework.RkI2DCameraController)))
    local function onTap(building, center)
        caption.text = ("<color=#F6C453>%s</color>　%s"):format(building.name, building.says)
        releaseLantern(page, center)
    end

    for _, building in ipairs(BUILDINGS) do
        addBuilding(page, building, onTap)
    end
    for street, spots in pairs(TREES) do
        for _, x in ipairs(spots) do
            place(page, "Tree", mapSprite("town", "blossom"), x, street.y + 0.25, street.order - 1)
        end
    end
end
