-- Lets a script coroutine wait for the engine. Its waits are stepwise tasks of the host component.
local host = ...

local running, resume, status, yield = coroutine.running, coroutine.resume, coroutine.status, coroutine.yield

-- The engine steps a wrapped coroutine itself. Any other gets a task of its own for each wait.
local wrapped = setmetatable({}, { __mode = "k" })
local stopped = setmetatable({}, { __mode = "k" })
local tasks = setmetatable({}, { __mode = "k" })
local threadsBySteps = setmetatable({}, { __mode = "kv" })

local function advance(thread, ...)
    local finished, result = resume(thread, ...)
    if not finished then
        result = tostring(result)
        error(result:find("\nstack traceback:", 1, true) and result or debug.traceback(thread, result), 0)
    end
    return result
end

local function wait(awaited)
    local thread = running()
    if not thread then
        error("a wait needs a coroutine: call it inside coroutine.wrap or WrapLuaCoroutine", 2)
    elseif not coroutine.isyieldable() then
        error("attempt to yield across a C# call", 2)
    elseif wrapped[thread] or stopped[thread] then
        yield(awaited)
        return
    end

    local task
    task = host.resumeAfter(awaited, function()
        if tasks[thread] == task then
            advance(thread)
        end
    end)
    tasks[thread] = task
    yield()
    tasks[thread] = nil
end

-- The engine counts a wait in single precision: a longer one, an infinite one or NaN would never end, and a negative one is
-- a mistake.
local LONGEST_WAIT = 3.4e38

function WaitForSeconds(seconds)
    if type(seconds) ~= "number" then
        error("WaitForSeconds: number expected, got " .. type(seconds), 2)
    elseif not (seconds >= 0 and seconds <= LONGEST_WAIT) then
        error(("WaitForSeconds: seconds from 0 to %g expected, got %s"):format(LONGEST_WAIT, tostring(seconds)), 2)
    end
    return wait(host.seconds(seconds))
end

function WaitForFixedUpdate()
    return wait(host.physicsStep())
end

function WaitForEndOfFrame()
    return wait(host.endOfFrame())
end

-- Waits for an operation, a task or an engine wait; without one, for the next frame. Anything else, such as a number of
-- seconds, would pass as a frame.
function Yield(awaited)
    local wrong = awaited ~= nil and (type(awaited) ~= "userdata" and type(awaited) or host.unawaitable(awaited))
    if wrong then
        error("Yield: an operation, a task or a wait expected, got " .. wrong, 2)
    end
    return wait(awaited)
end

-- Takes a coroutine, the steps that wrap one, or a task. A coroutine that stops itself runs on until its next wait.
function StopCoroutine(routine)
    local thread = threadsBySteps[routine] or routine
    if type(thread) == "userdata" then
        return host.stop(routine)
    elseif type(thread) ~= "thread" then
        error("StopCoroutine: coroutine expected, got " .. type(thread), 2)
    end
    stopped[thread] = true
    host.stop(tasks[thread])
    tasks[thread] = nil
end

-- Gives the steps that behaviour:StartRoutine runs.
function WrapLuaCoroutine(body)
    if type(body) ~= "function" then
        error("WrapLuaCoroutine: function expected, got " .. type(body), 2)
    end
    local thread = coroutine.create(body)
    wrapped[thread] = true
    local steps = host.steps(function()
        if stopped[thread] or status(thread) == "dead" then
            return false
        end
        local awaited = advance(thread)
        return status(thread) ~= "dead" and (awaited or true)
    end)
    threadsBySteps[steps] = thread
    return steps
end

return {}
