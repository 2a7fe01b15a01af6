using Platform;

namespace Game.Tests.Triggers;

/// <summary>A kind of body that zones look for by interface.</summary>
public interface ITriggerTestGuest
{
}

/// <summary>A kind of body that zones look for by component class.</summary>
public sealed class TriggerTestVisitor : Component, ITriggerTestGuest
{
}

/// <summary>Another component, carried by bodies that should not pass a kind check.</summary>
public sealed class TriggerTestBystander : Component
{
}

/// <summary>A generic kind of body, looked for through a generic kind given by names.</summary>
public interface ITriggerTestHolder<T>
{
}

public sealed class TriggerTestCarrier<T> : Component, ITriggerTestHolder<T>
{
}
