/*
 * Runs Lua calls with ordinary and awkward arguments on the members of one class, and reports
 * those that use up memory. Run tries the members one by one on each receiver, and then, for
 * classes that have objects, a random mix of calls. The calls all go through Try, which starts a
 * game when none is intact, announces the call and runs it under pcall. A script error is thus an
 * accepted outcome.
 */
using Kiln.Lua;

namespace Lantern.Tests.WholeSystem;

/// <summary>Misuses every member of one script class in the running sample, with frames between the calls.</summary>
internal sealed class ClassMisuse(ScriptClass target, Dictionary<Type, string> homes) : IDisposable
{
    private const long MostBytesForOneCall = 300_000_000;
    private const int ShuffledCalls = 200;

    private static readonly Type[] DrawnOnGl =
    [
        typeof(Texture), typeof(Shader), typeof(Material), typeof(Camera), typeof(Graphics), typeof(Screen), typeof(PostProcess),
    ];

    private readonly bool _isComponent = target.Type.IsAssignableTo(typeof(Component));
    private TestGame? _game;
    private LuaState? _state;

    private bool IsGameIntact => _state is { IsClosed: false } && RkMain.IsGameStart && RkLuaManager.Instance != null;

    public void Run()
    {
        // Vectors and enums may have instance members too, but ReceiversOf writes out values for
        // them, so only other classes need a specimen. The assert fails when the expression gives
        // nil.
        bool hasObjects = target.Members.Any(IsOfInstance) && VectorShape.Of(target.Type) is null && !target.Type.IsEnum;
        if (hasObjects && Try($"assert({Specimens.ExpressionsFor(target.Type)[0]})") is { } error)
            MisuseProcess.Report($"{nameof(Specimens)} needs a recipe for this class ({error})");

        foreach (ScriptMember member in target.Members)
        {
            foreach (string receiver in ReceiversOf(member))
                TryMember(member, receiver);
        }

        if (hasObjects)
            TryShuffled();
    }

    public void Dispose()
    {
        _game?.Quit();
        _game?.Log.Ignore();
        _game?.Dispose();
    }

    private static bool IsOfInstance(ScriptMember member) =>
        member is ScriptValueMember { IsStatic: false } || (member is ScriptFunction f && f.Overloads.Any(way => !way.IsStatic));

    private static IEnumerable<string> CallsTo(ScriptMember member, string receiver, bool onlyFitting = false)
    {
        var arguments = new Arguments(member);
        string path = $"{receiver}.{member.Name}";
        // A read-only variable is read and then assigned to as well. An event has each handler
        // added and then removed, as in "p = p + error" followed by "p = p - error".
        return member switch
        {
            ScriptFunction function =>
                from overload in function.Overloads
                from list in arguments.For(overload.Parameters, onlyFitting)
                select overload.IsStatic ? $"{member.FullName}({list})" : $"{receiver}:{member.Name}({list})",
            ScriptVariable { IsReadOnly: true } => [$"local _ = {path}", $"{path} = 1"],
            ScriptVariable variable => arguments.For([variable.Type], onlyFitting).Select(value => $"{path} = {value}"),
            _ => from value in arguments.For([((ScriptEvent)member).Type], onlyFitting)
                 from sign in "+-"
                 select $"{path} = {path} {sign} {value}",
        };
    }

    /// <summary>
    /// For a vector of floats the first five fitting values set all fields to 0.5, 0, -1, NaN and
    /// infinity in turn, and "as" makes the table pass for the class. An enum is tried with -1.
    /// </summary>
    private IEnumerable<string> ReceiversOf(ScriptMember member) =>
        !IsOfInstance(member) ? [target.Name]
        : VectorShape.Of(target.Type) is null && !target.Type.IsEnum ? Specimens.ExpressionsFor(target.Type)
        : target.Type.IsEnum ? [$"{target.Name}.IntToEnum(-1)"]
        : new Arguments(member).Fitting(target.Type).Take(5).Select(value => $"as({target.Name}, {value})");

    private void TryMember(ScriptMember member, string receiver)
    {
        IEnumerable<string> calls = CallsTo(member, receiver);
        // The former value is kept in a Lua global, because each call is a chunk of its own. It is
        // cleared first, so that after a failed read it is nil and the last step does not put back
        // another member's value.
        bool isVariable = member is ScriptVariable { IsReadOnly: false };
        if (isVariable)
            Try($"former = nil former = {receiver}.{member.Name}");

        // The binding refuses a destroyed receiver whatever the arguments are.
        foreach (string call in receiver.StartsWith("dead") ? calls.Take(1) : calls)
            Try(call);
        if (isVariable)
            Try($"if former ~= nil then {receiver}.{member.Name} = former end");
    }

    /// <summary>Lets the members' effects pile up, with those of inherited members, the transform and the pointer.</summary>
    private void TryShuffled()
    {
        var random = new Random(1);
        foreach (string receiver in Specimens.ExpressionsFor(target.Type).Take(2))
        {
            List<string[]> members = [];
            for (ScriptClass? owner = target; owner is not null && owner.Type != typeof(object); owner = owner.Base)
            {
                members.AddRange(owner.Members.Where(CanChangeAnObject)
                    .Select(member => CallsTo(member, receiver, onlyFitting: true).ToArray()));
            }

            if (_isComponent)
                members.AddRange(PlacesOf(receiver));

            // Eight calls for each entry, up to 200: 5 entries give 40 calls, 25 or more give 200.
            // An entry is drawn first and then one of its calls, so a member with many argument
            // lists is not favoured.
            for (int i = 0; i < Math.Min(ShuffledCalls, members.Count * 8); i++)
            {
                Try(random.GetItems(members[random.Next(members.Count)], 1)[0]);
                if (_isComponent && i % 20 == 0)
                    _game!.Pointer.Press(Screen.width / 2, Screen.height / 2).DragBy(15, 20, frames: 2).Release();
            }
        }

        static bool CanChangeAnObject(ScriptMember member) =>
            IsOfInstance(member) && member is not ScriptVariable { IsReadOnly: true };
    }

    /// <summary>Tries each awkward place, size and scale once, and then offers them for shuffling.</summary>
    private string[][] PlacesOf(string receiver)
    {
        ScriptClass rect = ScriptApi.Catalog.ClassOf(typeof(Kiln.UI.RectTransform));
        ScriptMember[] members = [.. new[] { "localPosition", "localScale", "localEulerAngles", "sizeDelta" }.Select(rect.Find)!];
        foreach (ScriptMember member in members)
            TryMember(member, $"{receiver}.transform");
        return [.. members.Select(member => CallsTo(member, $"{receiver}.transform", onlyFitting: true).ToArray())];
    }

    /// <summary>Gives the script error, if there was one.</summary>
    private string? Try(string call)
    {
        if (!IsGameIntact)
            Restart();

        MisuseProcess.Announce(call);
        long before = GC.GetAllocatedBytesForCurrentThread();
        using LuaFunction chunk = _state!.Load($"return select(2, pcall(function() {call} end))", "misuse");
        // When the call succeeds, pcall returns only true and select(2, ...) passes on nothing,
        // which becomes null. When it fails, the second value is the error.
        string? error = chunk.Invoke<object?>()?.ToString();
        if (error?.Contains(": invalid ") != true && !target.Type.IsValueType)
            _game!.Step(2);

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Logged errors are searched only for a lack of memory, and others are dropped. After a
        // memory fault the state is forgotten, so that the next call starts a new game.
        string[] logged = _game!.Log.TakeErrors();
        if (bytes > MostBytesForOneCall || logged.Append(error).Any(text => text?.Contains(nameof(OutOfMemoryException)) == true))
        {
            MisuseProcess.Report($"ran out of memory, or nearly ({bytes / 1_000_000} MB)");
            _state = null;
        }

        return error;
    }

    private void Restart()
    {
        // The old game ends before the new announcement, so a crash or hang in ending it is put
        // down to the last call made.
        Dispose();
        MisuseProcess.Announce($"-- starting a game for {target.Name}");

        // The bridge does its work only on a phone.
        PlatformKind platform = target.Name.Contains("Bridge") ? PlatformKind.Android : PlatformKind.Desktop;
        _game = TestGame.PlaySample(homes.GetValueOrDefault(target.Type), platform, machine =>
        {
            machine = Playtester.Equip(machine);
            if (!DrawnOnGl.Any(target.Type.IsAssignableTo))
                return machine;

            machine.Window.Resize(new Vector2Int(40, 71), fullScreen: false);
            return Pixels.OnGl(machine);
        });
        Dice.Seed(1);
        _game.Folder.Write("scratch/file.txt", "<a>text</a>");
        _state = _game.LuaState;
        // Made for its effect: the constructor reads the open scene and defines the Lua functions
        // that the calls use, so it has to follow PlaySample.
        _ = new Specimens(_game);
    }
}
