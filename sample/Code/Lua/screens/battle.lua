-- Two teams of skeletal rabbits take turns until one is beaten, and then begin again.
local Fighter = require "screens.battle.fighter"
local UI = require "kit.ui"

local Vector3, Finder = Kiln.Vector3, RkFramework.RkResourceFinder

local HOMES = { { 1.3, -0.65 }, { 2.3, -1.9 }, { 1.3, -3.1 } }
local CRIES = { "看我灯笼棍法！", "今夜灯王归我！", "接招吧！" }

local function pick(list)
    return list[math.random(#list)]
end

local function standing(team)
    local fighters = {}
    for _, fighter in ipairs(team) do
        if fighter.health > 0 then
            table.insert(fighters, fighter)
        end
    end
    return fighters
end

local function addTeam(field, team)
    for i, home in ipairs(HOMES) do
        team[i] = Fighter.New(field, team, Vector3(-team.facing * home[1], home[2]))
    end
    return team
end

local function strike(field, attacker, target)
    local isCritical = attacker.rage >= 3
    attacker:SetRage(isCritical and 0 or attacker.rage + 1)
    if isCritical then
        attacker:Say(pick(CRIES))
        attacker.effects:SetSpineMaterial(field.gold, 0.3)
        WaitForSeconds(0.5)
    end

    attacker:Leap(target.home - Vector3(attacker.team.facing * 1.35, 0.02))
    attacker:Perform("attack", function()
        target:Hurt(math.random(220, 340) * (isCritical and 2 or 1), isCritical)
        if isCritical then
            field.shaker:StartShake(0.35, 0.14, 0.1, 0)
        end
    end)
    attacker.effects:SetDefaultMaterial(0.3)
    attacker:Leap(attacker.home)
end

local function takeTurn(field, team, rivals)
    local fighter = pick(standing(team))
    if fighter.health < 400 and math.random() < 0.4 then
        fighter:Perform("cast", function() fighter:Heal(math.random(180, 260)) end)
    else
        strike(field, fighter, pick(standing(rivals)))
    end
end

local function fight(field, team, rivals)
    field.announce("擂台开战")
    WaitForSeconds(0.6)
    while #standing(team) > 0 do
        takeTurn(field, team, rivals)
        team, rivals = rivals, team
    end

    field.announce(rivals.title .. "获胜")
    for _, winner in ipairs(standing(rivals)) do
        winner.mixer:Play("cast", true)
        winner:Float("buff", "得胜")
    end
    WaitForSeconds(2.6)
end

local function addSpeedButtons(page)
    local dock = page:Dock("蓝条攒满，下一击便是暴击")
    local row, buttons = UI.Row(dock), {}
    local function choose(speed)
        Kiln.Time.timeScale = speed
        for own, button in pairs(buttons) do
            button:GetComponent(typeof(Kiln.UI.Image)).color = own == speed and UI.colors.red or UI.colors.raised
        end
    end
    for _, choice in ipairs { { "慢放", 0.25 }, { "常速", 1 }, { "快进", 3 } } do
        buttons[choice[2]] = UI.Button(row, choice[1], function() choose(choice[2]) end, { h = 56 })
    end
    choose(1)
end

return function(page)
    local field = { page = page, camera = page:WorldCamera(), gold = Finder.Sync_FindMaterial("hero", "gold", "scene") }
    field.shaker = UI.Add(field.camera, RkFramework.RkIMapCamera)
    field.widgets = UI.Node(page.body, { name = "Widgets" })
    page:Spawn("battle", "Arena")

    local banner = page:Spawn("battle", "Banner", page.body)
    function field.announce(text)
        banner:GetComponentInChildren(typeof(Kiln.UI.Label), true).text = text
        RkFramework.TimeLinePlayer.PlayTimeLine(banner, Finder.Sync_FindPlayableAsset("battle", "announce", "scene"))
    end

    local reds = addTeam(field, { title = "红队", skin = "red", facing = 1, barType = 1 })
    local jades = addTeam(field, { title = "青队", skin = "jade", facing = -1, barType = 0 })

    addSpeedButtons(page)
    page:Run(function()
        while true do
            fight(field, reds, jades)
            for i = 1, #HOMES do
                reds[i]:Revive()
                jades[i]:Revive()
            end
        end
    end)
end
