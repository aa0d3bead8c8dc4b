-- The island of the tiles screen: lays its two tile maps, and finds ways across them.
local Cell = Kiln.Vector2Int

local Island = { RADIUS = 20 }
Island.__index = Island

local SEA_RADIUS = 46
-- The tiles that no one walks across.
local BLOCKS_THE_WAY = { water = true, pine = true, blossom = true, lamp = true, house = true }
local ROAD_SPACING = 8

-- A number from 0 to 1 that looks random, but is always the same for a cell.
local function scatter(x, y)
    return math.sin(x * 127.1 + y * 311.7) * 43758.5453 % 1
end

-- The names of a cell's ground and of what stands on it.
local function design(x, y)
    local across, along, luck = x % ROAD_SPACING, y % ROAD_SPACING, scatter(x, y)
    if math.sqrt(x * x + y * y) + math.sin(x * 0.6) + math.cos(y * 0.5) > Island.RADIUS then
        return "water"
    elseif across == 0 or along == 0 then
        return "road"
    elseif math.sin(x * 0.45 + 3) * math.sin(y * 0.4 + 3.4) > 0.75 then
        return "water"
    end

    local ground = (x + y) % 2 == 0 and "grass" or "meadow"
    if across == 1 and along % 4 == 3 or along == 1 and across % 4 == 3 then
        return ground, "lamp"
    elseif across == 1 and along % 4 == 1 or along == 1 and across % 4 == 1 then
        return ground, "house"
    elseif across == ROAD_SPACING - 1 or along == ROAD_SPACING - 1 then
        return ground -- a tree here would hide the road behind it
    end
    return ground, luck > 0.9 and "blossom" or luck > 0.78 and "pine" or nil
end

function Island.New(root)
    local island = setmetatable({}, Island)
    island.ground = root.transform:Find("Ground"):GetComponent(typeof(Kiln.TileMap))
    island.things = root.transform:Find("Things"):GetComponent(typeof(Kiln.TileMap))

    local tiles = {}
    for name in ("grass meadow road water pine blossom lamp house"):gmatch("%a+") do
        tiles[name] = RkFramework.RkResourceFinder.Sync_FindAsset("tiles", name, "scene")
    end

    island.ground:Fill(Cell(-SEA_RADIUS, -SEA_RADIUS), Cell(SEA_RADIUS, SEA_RADIUS), tiles.water)
    local reach = Island.RADIUS + 2
    for x = -reach, reach do
        for y = -reach, reach do
            local ground, thing = design(x, y)
            island.ground:SetTile(Cell(x, y), tiles[ground])
            island.things:SetTile(Cell(x, y), tiles[thing])
        end
    end
    return island
end

function Island:IsFree(cell)
    local ground, thing = self.ground:GetTile(cell), self.things:GetTile(cell)
    return ground ~= nil and not BLOCKS_THE_WAY[(thing or ground).name]
end

-- The cells of a shortest way, both ends included; nil when there is none. It searches backwards from the goal.
function Island:FindWay(start, goal)
    local queue, seen = { { cell = goal } }, {}
    for _, step in ipairs(queue) do
        local x, y = step.cell.x, step.cell.y
        local key = x .. "," .. y
        if not seen[key] and self:IsFree(step.cell) then
            seen[key] = true
            if x == start.x and y == start.y then
                local way = {}
                while step do
                    way[#way + 1], step = step.cell, step.next
                end
                return way
            end
            for _, neighbour in ipairs { Cell(x + 1, y), Cell(x - 1, y), Cell(x, y + 1), Cell(x, y - 1) } do
                table.insert(queue, { cell = neighbour, next = step })
            end
        end
    end
end

return Island
