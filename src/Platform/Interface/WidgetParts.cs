namespace Platform;

/// <summary>The interface components of one object, found in a single pass over its components each layout.</summary>
internal readonly struct WidgetParts
{
    public readonly InterfaceRect? Rect;

    /// <summary>Null when the object has no group or it is switched off.</summary>
    public readonly WidgetGroup? Group;

    /// <summary>Null when the object has no graphic or it is switched off.</summary>
    public readonly Graphic? Graphic;

    /// <summary>Null when the object has no pointer handler or it is switched off.</summary>
    public readonly IPointerHandler? Handler;

    private WidgetParts(InterfaceRect? rect, WidgetGroup? group, Graphic? graphic, IPointerHandler? handler)
    {
        Rect = rect;
        Group = group;
        Graphic = graphic;
        Handler = handler;
    }

    public static WidgetParts Of(SceneObject sceneObject)
    {
        InterfaceRect? rect = null;
        WidgetGroup? group = null;
        Graphic? graphic = null;
        IPointerHandler? handler = null;
        bool groupSeen = false;
        bool graphicSeen = false;
        bool handlerSeen = false;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            // As with a search by kind, the first of each kind counts, and only while it is switched on.
            if (component is InterfaceRect r)
            {
                rect ??= r;
            }
            else if (component is WidgetGroup g && !groupSeen)
            {
                groupSeen = true;
                group = g.IsActiveAndEnabled ? g : null;
            }
            else if (component is Graphic gr && !graphicSeen)
            {
                graphicSeen = true;
                graphic = gr.IsActiveAndEnabled ? gr : null;
            }
            if (component is IPointerHandler h && !handlerSeen)
            {
                handlerSeen = true;
                handler = component.IsActiveAndEnabled ? h : null;
            }
        }
        return new WidgetParts(rect, group, graphic, handler);
    }
}
