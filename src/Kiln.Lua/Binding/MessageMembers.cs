namespace Kiln.Lua;

/// <summary>
/// Gives scripts <c>gameObject:SendMessage(method, argument)</c>, which reaches only the methods that scripts may call
/// themselves. Naming a method is no way around the script API.
/// </summary>
internal static class MessageMembers
{
    private const string SendMessage = nameof(GameObject.SendMessage);

    public static void AddTo(ScriptClass target, ScriptCatalog catalog)
    {
        if (target.Type != typeof(GameObject))
            return;

        Func<Component, System.Reflection.MethodInfo, bool> mayReceive = (component, receiver) =>
            catalog.ClassOf(component.GetType()).Find(receiver.Name) is ScriptFunction;
        target.Method(SendMessage, [typeof(string), typeof(object)], (self, stack) =>
        {
            object? argument = stack.Count >= 3 ? stack.Get<object?>(3) : null;
            stack.Push(((GameObject)self).SendMessage(stack.Get<string>(2), argument, mayReceive));
        }, new Arity(Optional: 1));
    }
}
