namespace Kiln.UI;

/// <summary>Carries one kind of event to the enabled components that handle it. A handler that throws is logged.</summary>
public sealed class EventRoute<THandler, TEvent>(Action<THandler, TEvent> deliver) where THandler : class
{
    /// <summary>Calls every handler on the object; false when it has none.</summary>
    public bool Send(GameObject? target, TEvent data)
    {
        if (target == null)
            return false;

        using var handlers = new ScratchList<THandler>();
        target.CollectEnabled(handlers.Items);
        foreach (THandler handler in handlers.Items)
        {
            // An earlier handler may have switched this one off, which would then never hear how the press ends.
            if (handler is not (EngineObject { IsDestroyed: true } or Behaviour { isActiveAndEnabled: false }))
                Loop.Guard((deliver, handler, data), static call => call.deliver(call.handler, call.data));
        }

        return handlers.Items.Count > 0;
    }

    /// <summary>Sends to the nearest object at or above the target that has a handler, and gives that object.</summary>
    public GameObject? Bubble(GameObject? target, TEvent data)
    {
        GameObject? receiver = FindReceiver(target);
        Send(receiver, data);
        return receiver;
    }

    /// <summary>The nearest object at or above the target that has a handler.</summary>
    public GameObject? FindReceiver(GameObject? target)
    {
        while (target != null && target.GetEnabled<THandler>() is null)
            target = target.transform.parent?.gameObject;
        return target != null ? target : null;
    }
}
