-- The Lua half of the boundary: it raises the errors that C# may not, and does for C# whatever might raise. It calls the
-- string library's functions by name, never as methods: a script may break the string metatable, and errors must still be
-- reported and scripts found.
local FAILED, writeLog, writeError, readScript, hasRoomForCoroutine, isInterrupted = ...

local ffi = require "ffi"
local error, pcall, rawequal, select, tostring, type, unpack = error, pcall, rawequal, select, tostring, type, unpack
local getinfo, traceback, plainDebugGetmetatable = debug.getinfo, debug.traceback, debug.getmetatable
local find, format, gmatch, gsub, sub, tonumber = string.find, string.format, string.gmatch, string.gsub, string.sub, tonumber

local core = { Collect = collectgarbage, Objects = setmetatable({}, { __mode = "v" }) }

local function raiseOrReturn(...)
    if rawequal((...), FAILED) then
        error(select(2, ...))
    end
    return ...
end

-- Wraps a C# function so that a failure, which it returns as (FAILED, message, level), is raised.
function core.Guard(callback, manyResults)
    if manyResults then
        return function(...)
            return raiseOrReturn(callback(...))
        end
    end
    return function(...)
        local result, message, level = callback(...)
        if message then
            error(message, level)
        end
        return result
    end
end

function core.Traceback(problem)
    local printable, message = pcall(tostring, problem)
    if not printable or type(message) ~= "string" then
        message = "an error of type " .. type(problem)
    end
    -- An error that has passed through C# already has the traceback of the place where it began.
    if find(message, "\nstack traceback:", 1, true) then
        return message
    end
    -- Level 2 is where the error arose, unless that is error() itself, which says nothing. Not a tail call: that would
    -- take this function's level away, and the first line of the traceback with it.
    local raiser = getinfo(2, "S")
    local trace = traceback(message, raiser and raiser.what == "C" and 3 or 2)
    return trace
end

function core.Index(owner, key)
    return owner[key]
end

function core.Assign(owner, key, value)
    owner[key] = value
end

function core.Find(path)
    local value = _G
    for name in gmatch(path, "[^.]+") do
        if type(value) ~= "table" then
            return nil
        end
        value = value[name]
    end
    return value
end

local empty = {}

function core.Reserve(slots)
    unpack(empty, 1, slots)
end

local int64, uint64 = ffi.typeof "int64_t", ffi.typeof "uint64_t"

function core.NewWide(unsigned)
    return unsigned and uint64() or int64()
end

-- True for an unsigned 64-bit integer, false for a signed one, nil for anything else.
function core.WideKind(value)
    if ffi.istype(int64, value) or ffi.istype(uint64, value) then
        return ffi.istype(uint64, value)
    end
end

function core.Publish(name, module)
    package.loaded[name] = module
    rawset(_G, name, module)
    return module
end

-- Coroutines share the native stack of the thread that resumes them, so one is resumed only while that stack has room
-- for another that goes as deep as the interpreter lets it (ScriptThread.cs).
do
    local hasRoom = ffi.cast("int (*)(void)", hasRoomForCoroutine)
    local resume, wrap = coroutine.resume, coroutine.wrap
    local NO_ROOM = "C stack overflow: coroutines resume one another too deeply"

    function coroutine.resume(thread, ...)
        if hasRoom() == 0 then
            return false, NO_ROOM
        end
        return resume(thread, ...)
    end

    function coroutine.wrap(body)
        local resumeBody = wrap(body)
        return function(...)
            if hasRoom() == 0 then
                error(NO_ROOM, 2)
            end
            return resumeBody(...)
        end
    end
end

-- LPeg compiles a pattern of at most n repetitions, p^-n, by a recursion n deep on the native stack, and has no limit
-- of its own for it. A hundred thousand take about 19 MiB.
local MOST_OPTIONAL_REPETITIONS = 100000

local function boundRepetitions(lpeg)
    local patterns = plainDebugGetmetatable(lpeg.P(true))
    local repeated = patterns.__pow
    patterns.__pow = function(pattern, times)
        local count = tonumber(times)
        if count and count < -MOST_OPTIONAL_REPETITIONS then
            error(format("lpeg: p^%d repeats a pattern at most %d times; the most it may be is %d", count, -count,
                MOST_OPTIONAL_REPETITIONS), 2)
        end
        return repeated(pattern, times)
    end
end

-- Scripts come from the loader alone, and C modules only when the host opens them.
local findPreloaded, _, findLibrary, findInLibrary = unpack(package.loaders)

function core.OpenLibrary(name)
    if package.loaded[name] then
        return
    end
    local open = findLibrary(name)
    if type(open) ~= "function" then
        open = findInLibrary(name)
    end
    if type(open) ~= "function" then
        error(format("the native module '%s' is not installed in %s", name, package.cpath), 0)
    end
    package.loaded[name] = open(name)
    if name == "lpeg" then
        boundRepetitions(package.loaded[name])
    end
end

readScript, writeLog, writeError = core.Guard(readScript), core.Guard(writeLog), core.Guard(writeError)

function loadfile(fileName)
    local source = readScript(fileName)
    if not source then
        return nil, format("cannot open %s: no such script", fileName)
    end
    return loadstring(source, "@" .. gsub(fileName, "%.lua$", "") .. ".lua")
end

function dofile(fileName)
    local chunk, problem = loadfile(fileName)
    if not chunk then
        error(problem, 2)
    end
    return chunk()
end

local function findScript(module)
    local fileName = gsub(gsub(module, "%.lua$", ""), "%.", "/")
    local source = readScript(fileName)
    if not source then
        return format("\n\tcannot open %s.lua: no such script", fileName)
    end
    local chunk, problem = loadstring(source, "@" .. fileName .. ".lua")
    return chunk or error(problem, 0)
end

package.loaders = { findPreloaded, findScript }

function print(...)
    local parts = { ... }
    for i = 1, select("#", ...) do
        parts[i] = tostring(parts[i])
    end
    writeLog(table.concat(parts, "\t"))
end

-- The host sets this hook, from any thread, to stop a script that may never return (LuaState.InterruptRunningScript).
-- It is set here so that the interpreter keeps this function for it; the host turns it off at once.
isInterrupted = core.Guard(isInterrupted)
debug.sethook(function()
    if isInterrupted() then
        -- At the script's line, past the C functions and the engine's code that it was calling.
        local level = 2
        local caller = getinfo(level, "S")
        while caller and (caller.what == "C" or sub(caller.source, 1, 8) == "@[Kiln]/") do
            level = level + 1
            caller = getinfo(level, "S")
        end
        error("interrupted", level)
    end
end, "", 0x40000000)

return core
