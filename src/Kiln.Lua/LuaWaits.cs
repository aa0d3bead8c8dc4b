using System.Collections;

namespace Kiln.Lua;

/// <summary>The engine's side of the scripts' wait helpers (waits.lua).</summary>
public static class LuaWaits
{
    /// <summary>
    /// Defines the helpers. The waits run as stepwise tasks of <paramref name="host"/>, and end with its other tasks.
    /// </summary>
    public static void Register(LuaState state, Behaviour host) => state.RunBaseScript("waits.lua",
        ("seconds", stack => Return(stack, Wait.Seconds(stack.Get<float>(1)))),
        ("physicsStep", stack => Return(stack, Wait.PhysicsStep)),
        ("endOfFrame", stack => Return(stack, Wait.EndOfFrame)),
        ("steps", stack => Return(stack, Steps(stack.Get<LuaFunction>(1)))),
        ("resumeAfter", stack => Return(stack, host.StartRoutine(ResumeAfter(stack.Get<object?>(1), stack.Get<LuaFunction>(2))))),
        ("stop", stack => Stop(host, stack)),
        ("unawaitable", Unawaitable)).Dispose();

    private static int Return(LuaStack stack, object result)
    {
        stack.Push(result);
        return 1;
    }

    /// <summary>False for what a task can wait for; otherwise what the value is, for the error.</summary>
    private static int Unawaitable(LuaStack stack)
    {
        switch (stack.Get<object?>(1))
        {
            case Wait or Operation or IEnumerator:
                stack.Push(false);
                break;
            case null:
                stack.Push("a destroyed object");
                break;
            case var other:
                stack.Push(Converter.NameOf(other.GetType()));
                break;
        }

        return 1;
    }

    private static int Stop(Behaviour host, LuaStack stack)
    {
        host.StopRoutine(stack.Get<Routine?>(1));
        return 0;
    }

    private static IEnumerator ResumeAfter(object? awaited, LuaFunction resume)
    {
        using (resume)
        {
            yield return awaited;

            // Steps that end at once would otherwise resume the coroutine before it has paused.
            if (resume.State.IsRunning)
                yield return null;
            if (resume.IsAlive)
                resume.Call();
        }
    }

    /// <param name="step">Runs the coroutine to its next wait and returns that wait, or false at its end.</param>
    private static IEnumerator Steps(LuaFunction step)
    {
        using (step)
        {
            while (step.IsAlive && step.Invoke<object>() is var awaited and not false)
                yield return awaited;
        }
    }
}
