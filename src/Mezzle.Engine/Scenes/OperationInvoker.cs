using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Mezzle.Engine.Scenes;

/// <summary>Finds and calls a component's operation by name, as scene bindings and timers name them.</summary>
internal static class OperationInvoker
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _Cache = new();

    /// <summary>The parameterless instance method of that name on the component's type or its bases, private ones too.</summary>
    public static MethodInfo Find(Component target, string name)
    {
        var type = target.GetType();
        if (!_Cache.TryGetValue((type, name), out var method))
        {
            method = Search(type, name);
            _Cache.TryAdd((type, name), method);
        }
        return method ?? throw new MissingMethodException(type.Name, name);
    }

    public static void Call(object target, MethodInfo method)
    {
        try
        {
            method.Invoke(target, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "every type walked up to Component derives from it, and its annotation keeps each one's methods in a trimmed build")]
    private static MethodInfo? Search(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type,
        string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, AnyInstance | BindingFlags.DeclaredOnly, binder: null, Type.EmptyTypes, modifiers: null);
            if (m is not null)
            {
                return m;
            }
        }
        return null;
    }
}
