-- An angled island of tiles. A tap sends the rabbit there with the camera following; a drag moves the map and flings it.
local UI = require "kit.ui"
local Island = require "tiles.island"

local Vector2, Vector3, EventKind = Kiln.Vector2, Kiln.Vector3, Kiln.UI.EventKind

local WALK_SPEED = 2.8
local CAMERA_OFFSET = Vector3(0, 0, -10)
local REACH = Vector2(Island.RADIUS * 0.8, Island.RADIUS * 0.4)
local FLING_KEEPS = 50 -- thousandths of its speed, each second

local function addController(camera)
    -- What stands higher up on the screen is further away.
    UI.Add(camera, RkFramework.RkTileMapCustomAxis):SetCustomAxis(0, 1, 0)

    local controller = UI.Add(camera, RkFramework.MapTileController)
    controller:SetMapBounds(Vector2(-REACH.x, REACH.x), Vector2(-REACH.y, REACH.y))
    controller:SetRange(-REACH, REACH)
    controller:SetCameraPos(CAMERA_OFFSET, 0)
    return controller
end

local function dragToFling(page, events, camera, controller)
    local moved, velocity = Vector3.zero, Vector3.zero
    events:AddListener(EventKind.BeginDrag, function()
        controller:StopMove()
        velocity = Vector3.zero
    end)
    events:AddListener(EventKind.Drag, function(event)
        local step = camera:ScreenToWorldPoint(event.position - event.delta) - camera:ScreenToWorldPoint(event.position)
        controller:ChangeCameraPos(camera.transform.position + step)
        moved = moved + step
    end)
    events:AddListener(EventKind.EndDrag, function()
        controller:ChangeCameraPos(camera.transform.position)
        controller:StartInertia(velocity, FLING_KEEPS)
    end)

    -- Measured in every frame, so that a finger which rests before it lifts flings nothing.
    page:OnUpdate(function(seconds)
        if seconds > 0 then
            velocity, moved = Vector3.Lerp(velocity, moved / seconds, seconds * 20), Vector3.zero
        end
    end)
end

local function tapToWalk(page, events, camera, controller, island, rabbit, marker)
    local way = {}
    events:AddListener(EventKind.PointerClick, function(event)
        if event.dragging then
            return
        end
        local goal = island.ground:WorldToCell(camera:ScreenToWorldPoint(event.position))
        local found = island:FindWay(way[1] or island.ground:WorldToCell(rabbit.transform.position), goal)
        if not found then
            return page:Toast("那里走不过去")
        end
        way, marker.position = found, island.ground:GetCellCenter(goal)
        controller:StartFollow(rabbit.transform, Vector3.zero, 0.5)
    end)

    page:OnUpdate(function(seconds)
        marker.gameObject:SetActive(#way > 0)
        if #way > 0 then
            local here, there = rabbit.transform.position, island.ground:GetCellCenter(way[1])
            rabbit.transform.position = Vector3.MoveTowards(here, there, WALK_SPEED * seconds)
            if Vector3.Distance(here, there) <= WALK_SPEED * seconds then
                table.remove(way, 1)
            else
                rabbit.flipX = there.x < here.x
            end
        end
    end)
end

return function(page)
    local camera = page:WorldCamera()
    local controller = addController(camera)

    local root = page:Spawn("tiles", "Island")
    local island = Island.New(root)
    local rabbit = root.transform:Find("Rabbit"):GetComponent(typeof(Kiln.SpriteRenderer))
    rabbit.transform.position = island.ground:GetCellCenter(Kiln.Vector2Int(0, 0))

    UI.Image(page.body, "fade", { name = "Dusk", at = "top", y = 104, h = 420, color = UI.colors.night:WithAlpha(0.8) })
    local glass = UI.Image(page.body, "white", { name = "Glass", color = Kiln.Color.clear })
    glass.raycastTarget = true
    local events = UI.Add(glass, Kiln.UI.EventTrigger)
    dragToFling(page, events, camera, controller)
    tapToWalk(page, events, camera, controller, island, rabbit, root.transform:Find("Marker"))

    local dock = page:Dock("点一块地，小兔就走过去；拖动地图，松手滑行")
    UI.Button(dock, "找到小兔", function() controller:StartMoveToPos(rabbit.transform.position + CAMERA_OFFSET, 0.4) end)
end
