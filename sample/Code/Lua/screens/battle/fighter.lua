-- One rabbit of the battle, with the widgets that hang over it. Leap and Perform wait, so they need a page's task.
local Vector3, Color = Kiln.Vector3, Kiln.Color
local Destroy = Kiln.EngineObject.Destroy

local FULL_HEALTH = 1000
local LEAP_SECONDS = 0.4
local FADE_OUT = 8

-- The children of the floating text, in the order of their font types.
local TEXTS = { hurt = { 0, "TextHurt" }, crit = { 1, "TextCrit" }, heal = { 2, "TextHeal" }, buff = { 3, "BuffText/PureText" } }

local Fighter = {}
Fighter.__index = Fighter

local function get(object, componentType)
    return object.gameObject:GetOrAddComponent(typeof(componentType))
end

-- The field has .page, .camera and .widgets (their parent); the team has .skin, .facing and .barType.
function Fighter.New(field, team, home)
    local self = setmetatable({ field = field, team = team, home = home }, Fighter)
    local body = field.page:Spawn("hero", "Hero")
    self.transform = body.transform
    self.effects = get(body, RkFramework.RkSpineObject)
    self.mover = get(body, RkFramework.BtObjectView)
    self.mover:StartMove(home, 0, 0, 1)
    self.mover:UpdatePos()

    self.skeleton = get(body, Kiln.Animation.SkeletonPlayer).skeleton
    self.skeleton.skin, self.skeleton.scaleX = team.skin, team.facing
    self.mixer = self.skeleton.mixer

    self.bar = get(field.page:Spawn("battle", "BloodBar", field.widgets), RkFramework.BloodAnimation)
    self.bar:Init(team.barType, self.transform, field.page.app.camera, field.camera, Vector3(0, -0.16))
    self.bar:InitBlueBloodStick(self.bar.transform)
    self.bar:SetBloodRate(1)
    self:Revive()
    return self
end

function Fighter:Revive()
    self.health = FULL_HEALTH
    self.skeleton.color = Color.white
    self.mixer:Play("idle", true).time = math.random()
    self.bar:UpdateBloodRate(1)
    self:SetRage(math.random(0, 2))
end

-- At 3 the next blow is a critical one.
function Fighter:SetRage(rage)
    self.rage = rage
    self.bar:UpdateBlueBloodRate(rage / 3)
end

function Fighter:Leap(spot)
    self.mixer:Play("jump")
    self.mixer:Queue("idle", true)
    self.mover:StartJump(spot, (self.transform.position + spot) / 2 + Vector3(0, 1.8), LEAP_SECONDS, 0)
    WaitForSeconds(LEAP_SECONDS)
end

-- Plays a clip to its end, and calls back at the moment that the artist has marked in it.
function Fighter:Perform(clip, onStrike)
    local playback = self.mixer:Play(clip)
    playback.onCue = onStrike
    self.mixer:Queue("idle", true)
    WaitForSeconds(playback.clip.duration)
end

function Fighter:Float(kind, text)
    local field, fontType, path = self.field, unpack(TEXTS[kind])
    local hud = get(field.page:Spawn("battle", "Damage", field.widgets), RkFramework.HUD)
    local onScreen = field.camera:WorldToScreenPoint(self.transform.position + Vector3(0, 1.4))
    hud.transform.position = field.page.app.camera:ScreenToWorldPoint(onScreen)
    get(hud.transform:Find(path), RkFramework.RkUIText).text = text
    hud:Init(1, 1, 0, fontType, 1, FADE_OUT)
    hud:IsStart()
    Destroy(hud.gameObject, 1)
end

function Fighter:Say(line)
    local field = self.field
    local bubble = get(field.page:Spawn("battle", "Bubble", field.widgets), RkFramework.BubbleAnimation)
    get(bubble.transform:Find("text"), RkFramework.RkUIText).text = line
    bubble:Init(self.transform, field.page.app.camera, field.camera, Vector3(0, 1.7))
    Destroy(bubble.gameObject, 1.5)
end

function Fighter:ChangeHealth(amount)
    self.health = Kiln.Maths.Clamp(self.health + amount, 0, FULL_HEALTH)
    self.bar:UpdateBloodRate(self.health / FULL_HEALTH)
end

function Fighter:Heal(amount)
    self:ChangeHealth(amount)
    self:Float("heal", "+" .. amount)
    self.effects:SetSkinColor(Color.Parse("#4FC3A1"), 0.2, 0.7, 0.3, 0, true)
end

function Fighter:Hurt(amount, isCritical)
    self:ChangeHealth(-amount)
    self:Float(isCritical and "crit" or "hurt", (isCritical and "暴击 " or "-") .. amount)
    self.effects:SetSkinColor(Color.white, 0.8, 0, 0.1, 0, true)

    local sparks = self.field.page:Spawn("battle", "Sparks")
    sparks.transform.position = self.transform.position + Vector3(0, 0.7)
    Destroy(sparks, 1)

    local flinch = self.mixer:Play("hit1")
    if self.health > 0 then
        self.mixer:Queue("idle", true)
    else
        flinch.time, flinch.speed = 0.2, 0
        self.skeleton.color = Color(0.5, 0.5, 0.7)
    end
end

return Fighter
