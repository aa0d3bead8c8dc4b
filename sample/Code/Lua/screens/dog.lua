-- Draw one line; when the finger lifts it falls, and the bees come. The dog has to stay unstung and dry for a while.
local UI = require "kit.ui"

local Vector2, Vector3, EventKind = Kiln.Vector2, Kiln.Vector3, Kiln.UI.EventKind
local colors = UI.colors

local BEES = 10
local SECONDS = 8
local TRIGGER_ENTER = 0
local BEE_BIRTH = 3

local function part(level, name, componentType)
    return level.transform:Find(name):GetComponent(typeof(componentType))
end

local function sprite(name)
    return RkFramework.RkResourceFinder.Sync_FindSpriteAtlas("map_atlas_dog", "map_atlas_dog", "scene"):GetSprite(name)
end

-- One try at the level. Its stage goes from "drawing" through "holding" to "over".
local Round = {}
Round.__index = Round

function Round.New(page, show)
    local level = page:Spawn("dog", "Level")
    local round = setmetatable({ page = page, show = show, level = level, stage = "drawing", bees = {}, held = 0 }, Round)
    round.dog = part(level, "Dog", RkFramework.DogDog)
    round.line = part(level, "Line", RkFramework.DogLine)
    round.line:InitLine()
    round.line:FindAllRaycastCollider(level.transform)

    round.dog.doCollision = function(collision)
        if collision.gameObject == round.line.gameObject then
            round:Flinch()
        end
    end
    part(level, "River", RkFramework.DogTrigger).OnDogTrigger2D = function(collider, code)
        if code == TRIGGER_ENTER and collider.gameObject == round.dog.gameObject then
            round:Finish("hurt", "小狗掉进河里了", colors.red)
        end
    end
    show("画一条线，把小狗罩起来", colors.cream, 0)
    return round
end

function Round:Discard()
    self.stage = "over"
    self.level:SetActive(false)
    Kiln.EngineObject.Destroy(self.level)
end

function Round:ShowFace(face)
    part(self.level, "Dog", Kiln.SpriteRenderer).sprite = sprite(face)
end

function Round:Flinch()
    if self.stage == "holding" then
        self:ShowFace("hurt")
        self.page:After(0.3, function()
            if self.stage == "holding" then
                self:ShowFace("calm")
            end
        end)
    end
end

function Round:Release()
    if self.line.lineRender.positionCount < 3 then
        self.line:ResetDraw()
        return
    end
    self.line:EndDrawLine()
    for _, point in ipairs { self.line.lineRender:GetPosition(0), self.line.lastPos } do
        local tip = self.page:Object("Tip", Kiln.SpriteRenderer, self.line)
        tip.sprite, tip.sortingOrder, tip.transform.localPosition = sprite("tip"), 2, point
    end
    self.line.lineRigidBody2D.kind = Kiln.Physics.BodyKind.Dynamic
    self.stage = "holding"
end

-- The bees fan out from the hive before they give chase, and so arrive from all sides.
function Round:AddBee()
    local bee = self.page:Spawn("dog", "Bee", self.level):GetComponent(typeof(RkFramework.DogBee))
    local angle = math.rad(170 + #self.bees * 47 % 120)
    bee.transform.position = self.level.transform:Find("Hive").position
    bee.velocity, bee.birthTime = Vector2(math.cos(angle), math.sin(angle)), Kiln.Dice.Range(0.6, 1.3)
    bee.targetDog, bee.state = self.dog.transform, BEE_BIRTH
    bee.onRaycastHit = function(hit)
        if hit.gameObject == self.dog.gameObject then
            self:Finish("hurt", "哎呀，小狗被蜇到了", colors.red)
        end
    end
    table.insert(self.bees, bee)
end

function Round:Update(seconds)
    for _, bee in ipairs(self.bees) do
        bee.transform.localScale = Vector3(bee.targetDog.position.x < bee.transform.position.x and -1 or 1, 1, 1)
    end
    if self.stage ~= "holding" then
        return
    end

    self.held = self.held + seconds
    if #self.bees < BEES and self.held > 0.4 + #self.bees * 0.15 then
        self:AddBee()
    end
    if self.held < SECONDS then
        self.show(("再坚持 %d 秒"):format(math.ceil(SECONDS - self.held)), colors.gold, self.held / SECONDS)
    else
        self:Finish("happy", "小狗得救了！", colors.jade)
    end
end

function Round:Finish(face, verdict, color)
    if self.stage ~= "holding" then
        return
    end
    self.stage = "over"
    self:ShowFace(face)
    self.show(verdict, color, self.held / SECONDS)
    for _, bee in ipairs(self.bees) do
        bee.targetDog, bee.layerMask = self.level.transform:Find("Hive"), 0
    end
end

return function(page)
    local camera = page:WorldCamera()
    local paper = UI.Image(page.body, "white", { name = "Paper", color = Kiln.Color.clear })
    paper.raycastTarget = true

    local round
    local dock = page:Dock()
    local row = UI.Row(dock)
    local status = UI.Label(row, "", { name = "Status", size = 26, grow = 1 })
    local showProgress = UI.Bar(dock)
    local function show(text, color, progress)
        status.text, status.color = text, color
        showProgress(progress)
    end
    UI.Button(row, "再来一局", function()
        round:Discard()
        round = Round.New(page, show)
    end, { w = 160 })
    round = Round.New(page, show)

    local events = UI.Add(paper, Kiln.UI.EventTrigger)
    local function whileDrawing(kind, handle)
        events:AddListener(kind, function(event)
            if round.stage == "drawing" then
                handle(camera:ScreenToWorldPoint(event.position))
            end
        end)
    end
    whileDrawing(EventKind.PointerDown, function(point)
        round.line:BeginDrawLine()
        round.line:DrawLine(point)
    end)
    whileDrawing(EventKind.Drag, function(point) round.line:DrawLine(point) end)
    whileDrawing(EventKind.PointerUp, function() round:Release() end)
    page:OnUpdate(function(seconds) round:Update(seconds) end)
end
