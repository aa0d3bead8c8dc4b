-- Plays one kind of soak: the kind's cycle over and over, as fast as frames come. Once it has warmed up, it counts the
-- resident memory and the script heap that the process holds, and again when it has played its counted cycles; then it
-- prints one line of figures and quits. A kind is a module soak/<name>.lua, whose setup gives the function of one cycle.
local gettime = require("socket.core").gettime

local Soak = {}

-- Waits for the next frame, or so many: a cycle's objects are drawn in the frames that it waits.
function Soak.Frame(count)
    for _ = 1, count or 1 do
        coroutine.yield()
    end
end

-- What the cycle is busy with, which the line names beside the longest frame.
Soak.note = ""

-- A canvas with a camera of its own, as a game's windows have, and an event system.
function Soak.Canvas()
    local camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
    camera.transform.position = Kiln.Vector3(0, 0, -10)
    local canvas = Kiln.GameObject.New("Canvas"):AddComponent(typeof(Kiln.UI.Canvas))
    canvas.camera = camera
    canvas.designSize = Kiln.Vector2(640, 1136)
    Kiln.GameObject.New("EventSystem"):AddComponent(typeof(Kiln.UI.EventSystem))
    return canvas
end

-- Adds a component to a new object under the parent.
function Soak.Add(parent, componentType, name)
    local object = Kiln.GameObject.New(name or "Part")
    object.transform:SetParent(parent.transform, false)
    return object:AddComponent(typeof(componentType))
end

local function resident()
    local file = assert(io.open("/proc/self/status"))
    local status = file:read("*a")
    file:close()
    return tonumber(status:match("VmRSS:%s*(%d+) kB")) * 1024
end

-- Frames are timed from the first count on, and not while counting.
local timing = false

-- Counts once both collectors have run and the runtime's finalisers have let go of their script references, so that only
-- what is held is counted. That takes a frame or two, which the cycle's coroutine waits.
local function holdings()
    timing = false
    local collected = false
    RkFramework.RkResourceManager.DoClearGC(false, function() collected = true end)
    repeat
        Soak.Frame()
    until collected
    Soak.Frame()
    collectgarbage()
    collectgarbage()
    timing = true
    return { resident = resident(), script = collectgarbage("count") * 1024 }
end

local function report(name, cycles, warm, done, longest, note)
    print(("soak %s: %d cycles, resident %.0f bytes a cycle (%.1f to %.1f MiB), script heap %.1f bytes a cycle, "
        .. "longest frame %.1f ms%s"):format(
        name, cycles, (done.resident - warm.resident) / cycles, warm.resident / 2 ^ 20, done.resident / 2 ^ 20,
        (done.script - warm.script) / cycles, longest * 1000, note ~= "" and " (" .. note .. ")" or ""))
end

function Soak.Play(name)
    local found, kind = pcall(require, "soak." .. tostring(name))
    if not found then
        error(("There is no soak kind \"%s\" (%s)."):format(tostring(name), kind), 0)
    end

    local cycle = kind.setup()
    local played, warm, done = 0, nil, nil
    local longest, longestNote, last = 0, "", nil
    local run = coroutine.create(function()
        while played < kind.warm + kind.cycles do
            cycle()
            played = played + 1
            if played == kind.warm then
                warm = holdings()
            end
        end
        done = holdings()
    end)

    UpdateBeat:Add(function()
        local now = gettime()
        if timing and last and now - last > longest then
            longest, longestNote = now - last, Soak.note
        end
        last = now
        if done then
            return
        end

        local ran, problem = coroutine.resume(run)
        if not ran then
            print(("soak %s: cycle %d failed: %s"):format(name, played + 1, debug.traceback(run, problem)))
            done = true
            Kiln.Application.Quit()
        elseif done then
            report(name, kind.cycles, warm, done, longest, longestNote)
            Kiln.Application.Quit()
        end
    end)
end

return Soak
