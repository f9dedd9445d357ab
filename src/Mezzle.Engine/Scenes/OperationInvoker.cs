using System.Collections.Concurrent;
using System.Reflection;

namespace Mezzle.Engine.Scenes;

/// <summary>Finds and calls a component's operation by name, as scene bindings and timers name them.</summary>
internal static class OperationInvoker
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _Cache = new();

    /// <summary>The parameterless instance method of that name on the type or its bases, private ones too.</summary>
    public static MethodInfo Find(Type type, string name) =>
        _Cache.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, AnyInstance | BindingFlags.DeclaredOnly, binder: null, Type.EmptyTypes, modifiers: null);
                if (m is not null)
                {
                    return m;
                }
            }
            return null;
        }) ?? throw new MissingMethodException(type.Name, name);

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
}
