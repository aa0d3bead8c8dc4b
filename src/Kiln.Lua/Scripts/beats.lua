-- The three beats: lists of functions that run every frame, late in every frame, and at every physics step.
local Beat = {}
Beat.__index = Beat

local function find(beat, callback, owner)
    for _, listener in ipairs(beat.listeners) do
        if not listener.isRemoved and listener.callback == callback and rawequal(listener.owner, owner) then
            return listener
        end
    end
end

-- Calls callback(owner, ...) at each beat, or callback(...) without an owner. Adding the same pair again changes nothing.
function Beat:Add(callback, owner)
    if type(callback) ~= "function" then
        error(string.format("%s:Add: function expected, got %s", self.name, type(callback)), 2)
    end
    if not find(self, callback, owner) then
        table.insert(self.listeners, { callback = callback, owner = owner })
    end
end

function Beat:Remove(callback, owner)
    local listener = find(self, callback, owner)
    if listener then
        listener.isRemoved, self.hasRemoved = true, true
    end
end

local function compact(beat)
    local kept = {}
    for _, listener in ipairs(beat.listeners) do
        if not listener.isRemoved then
            kept[#kept + 1] = listener
        end
    end
    beat.listeners, beat.hasRemoved = kept, false
end

-- A listener that is added during a beat waits for the next; one that is removed is not called any more.
local function fire(beat, ...)
    if beat.hasRemoved then
        compact(beat)
    end
    local listeners = beat.listeners
    for i = 1, #listeners do
        local listener = listeners[i]
        if not listener.isRemoved then
            if listener.owner == nil then
                listener.callback(...)
            else
                listener.callback(listener.owner, ...)
            end
        end
    end
end

local triggers = {}

for _, name in ipairs { "UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat" } do
    local beat = setmetatable({ name = name, listeners = {} }, Beat)
    _G[name] = beat
    triggers[name] = function(...)
        fire(beat, ...)
    end
end

return triggers
