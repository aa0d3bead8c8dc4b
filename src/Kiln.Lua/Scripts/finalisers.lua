-- Every finaliser that the interpreter can call is one of ours, which calls the script's under protection and logs its
-- error. The collector runs finalisers wherever it steps, and one place it steps is on the way out of compiled code, in the
-- handler of a trace's exit: an error raised there cannot be unwound, and the process dies. So no error may leave one.
--
-- The interpreter reads a userdata's finaliser raw from its metatable when it runs it, and a script may write raw to any
-- table it holds. So scripts never hold such a metatable. They see a stand-in: an empty table whose every read and write
-- reaches the real one (rawget, rawset, next and pairs too), and whose "__gc" is the script's own. The real one holds the
-- same fields, so that the interpreter finds every other metamethod at full speed, and as "__gc" the finaliser below.
local traceback, logError = ...

local ffi = require "ffi"
local error, pcall, tostring, type, xpcall = error, pcall, tostring, type, xpcall
local plainGetmetatable, plainSetmetatable, plainRawget, plainRawset, plainNext, plainPairs =
    getmetatable, setmetatable, rawget, rawset, next, pairs
local plainDebugGetmetatable, plainDebugSetmetatable = debug.getmetatable, debug.setmetatable
local plainGc, plainMetatype = ffi.gc, ffi.metatype

-- Keys that no script can name. The real metatable knows its stand-in and the script's finaliser; the stand-in's own
-- metatable, its handle, knows the real one and the metatable that scripts gave the stand-in.
local STAND_IN, SCRIPTS_FINALISER, REAL, OWN = {}, {}, {}, {}

-- Which tables are stand-ins, real metatables and handles. Only the three refer to one another, so they go together.
local kinds = plainSetmetatable({}, { __mode = "k" })

local function logFailure(problem)
    logError("error in a finaliser: " .. tostring(problem))
end

-- Calls a script's finaliser; nothing that it or the report does can raise.
local function run(finaliser, value)
    local finished, problem = xpcall(finaliser, traceback, value)
    if not finished then
        pcall(logFailure, problem)
    end
end

-- The finaliser of every userdata whose metatable scripts see through a stand-in.
local function finalise(value)
    local real = plainDebugGetmetatable(value)
    if real ~= nil and plainRawget(real, SCRIPTS_FINALISER) ~= nil then
        run(plainRawget(real, SCRIPTS_FINALISER), value)
    end
end

local function realOf(standIn)
    return plainRawget(plainGetmetatable(standIn), REAL)
end

-- A field as a script sees it.
local function fetch(real, key)
    local value = plainRawget(real, key)
    if key == "__gc" and value == finalise then
        return plainRawget(real, SCRIPTS_FINALISER)
    end
    return value
end

local function store(real, key, value)
    if key == "__gc" then
        plainRawset(real, SCRIPTS_FINALISER, value)
        value = value ~= nil and finalise or nil
    end
    plainRawset(real, key, value)
end

-- A raw read of any table, a stand-in read through.
local function fieldOf(table, key)
    if kinds[table] == "stand-in" then
        return fetch(realOf(table), key)
    end
    return plainRawget(table, key)
end

local function nextField(standIn, key)
    local real, value = realOf(standIn), nil
    repeat
        key, value = plainNext(real, key)
    until key ~= STAND_IN and key ~= SCRIPTS_FINALISER
    if key == "__gc" then
        value = fetch(real, key)
    end
    return key, value
end

-- A stand-in answers as a table holding the real one's fields would, under the metatable that scripts gave it.
local function readThrough(standIn, key)
    local handle = plainGetmetatable(standIn)
    local value = fetch(handle[REAL], key)
    local own = handle[OWN]
    if value ~= nil or own == nil then
        return value
    end
    local index = fieldOf(own, "__index")
    if type(index) == "function" then
        return index(standIn, key)
    elseif index ~= nil then
        return index[key]
    end
end

local function writeThrough(standIn, key, value)
    local handle = plainGetmetatable(standIn)
    local real, own = handle[REAL], handle[OWN]
    if own ~= nil and fetch(real, key) == nil then
        local newIndex = fieldOf(own, "__newindex")
        if type(newIndex) == "function" then
            return newIndex(standIn, key, value)
        elseif newIndex ~= nil then
            newIndex[key] = value
            return
        end
    end
    if key == nil or key ~= key then
        error(key == nil and "table index is nil" or "table index is NaN", 2)
    end
    store(real, key, value)
end

local function makeStandIn(real, standIn, own)
    local handle = { __index = readThrough, __newindex = writeThrough, [REAL] = real, [OWN] = own }
    plainDebugSetmetatable(standIn, handle)
    plainRawset(real, STAND_IN, standIn)
    kinds[real], kinds[standIn], kinds[handle] = "real", "stand-in", "handle"
    return standIn
end

-- A metatable that only the interpreter or a library has held: its finaliser, if any, is theirs.
local function adopt(real)
    return makeStandIn(real, {}, nil)
end

-- A script's table that becomes a userdata's metatable: its fields move into a real metatable, and it stands in for that.
local function takeOver(table)
    local real = {}
    for key, value in plainNext, table do
        store(real, key, value)
    end
    for key in plainNext, table do
        plainRawset(table, key, nil)
    end
    local own = plainDebugGetmetatable(table)
    makeStandIn(real, table, kinds[own] == "real" and plainRawget(own, STAND_IN) or own)
    return real
end

-- What a script is shown for the metatable that the interpreter holds for a value.
local function shown(value, metatable, isRaw)
    local kind = kinds[metatable]
    if kind == "real" then
        return plainRawget(metatable, STAND_IN)
    elseif kind == "handle" then
        local own = plainRawget(metatable, OWN)
        if not isRaw and own ~= nil then
            local protection = fieldOf(own, "__metatable")
            if protection ~= nil then
                return protection
            end
        end
        return own
    elseif type(value) == "userdata" and type(metatable) == "table" and metatable == plainDebugGetmetatable(value) then
        return adopt(metatable)
    end
    return metatable
end

local function setOwn(standIn, metatable, isRaw)
    local handle = plainGetmetatable(standIn)
    local own = handle[OWN]
    if metatable ~= nil and type(metatable) ~= "table" then
        return plainSetmetatable(standIn, metatable) -- for its error
    end
    if not isRaw and own ~= nil and fieldOf(own, "__metatable") ~= nil then
        error("cannot change a protected metatable", 2)
    end
    handle[OWN] = metatable
    return standIn
end

function getmetatable(value)
    local metatable = plainGetmetatable(value)
    if kinds[metatable] or metatable ~= nil and type(value) == "userdata" then
        return shown(value, metatable, false)
    end
    return metatable
end

function debug.getmetatable(value)
    local metatable = plainDebugGetmetatable(value)
    if kinds[metatable] or metatable ~= nil and type(value) == "userdata" then
        return shown(value, metatable, true)
    end
    return metatable
end

function setmetatable(value, metatable)
    if kinds[value] == "stand-in" then
        return setOwn(value, metatable, false)
    elseif kinds[metatable] == "stand-in" then
        return plainSetmetatable(value, realOf(metatable))
    end
    return plainSetmetatable(value, metatable)
end

function debug.setmetatable(value, metatable)
    if kinds[value] == "stand-in" then
        return setOwn(value, metatable, true)
    elseif kinds[metatable] == "stand-in" then
        return plainDebugSetmetatable(value, realOf(metatable))
    elseif type(value) == "userdata" and type(metatable) == "table" then
        return plainDebugSetmetatable(value, takeOver(metatable))
    end
    return plainDebugSetmetatable(value, metatable)
end

function rawget(table, key)
    if kinds[table] == "stand-in" then
        return fetch(realOf(table), key)
    end
    return plainRawget(table, key)
end

function rawset(table, key, value)
    if kinds[table] == "stand-in" and key ~= nil and key == key then
        store(realOf(table), key, value)
        return table
    end
    return plainRawset(table, key, value)
end

function next(table, key)
    if kinds[table] == "stand-in" then
        return nextField(table, key)
    end
    return plainNext(table, key)
end

function pairs(table)
    if kinds[table] == "stand-in" then
        return nextField, table, nil
    end
    return plainPairs(table)
end

-- The FFI reads a type's metamethods when it needs them, and takes its finaliser when an object is made. It asks that they
-- do not change after this call, so it is given a copy, whose finaliser looks the script's up when it runs.
function ffi.metatype(cType, metatable)
    if type(metatable) ~= "table" then
        return plainMetatype(cType, metatable)
    end
    local real = {}
    for key, value in pairs(metatable) do
        real[key] = value
    end
    if real.__gc ~= nil then
        real.__gc = function(value)
            local finaliser = fieldOf(metatable, "__gc")
            if finaliser ~= nil then
                run(finaliser, value)
            end
        end
    end
    return plainMetatype(cType, real)
end

function ffi.gc(cdata, finaliser)
    if finaliser == nil then
        return plainGc(cdata, nil)
    end
    return plainGc(cdata, function(value)
        run(finaliser, value)
    end)
end
