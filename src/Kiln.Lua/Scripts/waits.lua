-- Lets a script coroutine wait for the engine. Its waits are stepwise tasks of the host component.
local host = ...

local running, resume, status, yield = coroutine.running, coroutine.resume, coroutine.status, coroutine.yield

-- The engine steps a wrapped coroutine itself. Any other gets a task of its own for each wait.
local wrapped = setmetatable({}, { __mode = "k" })
local stopped = setmetatable({}, { __mode = "k" })
local tasks = setmetatable({}, { __mode = "k" })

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

function WaitForSeconds(seconds)
    if type(seconds) ~= "number" then
        error("WaitForSeconds: number expected, got " .. type(seconds), 2)
    end
    return wait(host.seconds(seconds))
end

function WaitForFixedUpdate()
    return wait(host.physicsStep())
end

function WaitForEndOfFrame()
    return wait(host.endOfFrame())
end

-- Waits for an operation, a task or an engine wait; without one, for the next frame.
function Yield(awaited)
    return wait(awaited)
end

-- The coroutine is not resumed again. One that stops itself runs on until its next wait.
function StopCoroutine(thread)
    if type(thread) ~= "thread" then
        error("StopCoroutine: coroutine expected, got " .. type(thread), 2)
    end
    stopped[thread] = true
    host.stop(tasks[thread])
    tasks[thread] = nil
end

-- Gives the steps that behaviour:StartRoutine runs, and the coroutine behind them.
function WrapLuaCoroutine(body)
    if type(body) ~= "function" then
        error("WrapLuaCoroutine: function expected, got " .. type(body), 2)
    end
    local thread = coroutine.create(body)
    wrapped[thread] = true
    return host.steps(function()
        if stopped[thread] or status(thread) == "dead" then
            return false
        end
        local awaited = advance(thread)
        return status(thread) ~= "dead" and (awaited or true)
    end), thread
end

return {}
