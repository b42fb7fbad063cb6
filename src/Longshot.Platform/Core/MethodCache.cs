using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Longshot.Platform.Core;

/// <summary>Operations looked up by name (delayed calls, messages), resolved once per type and name.</summary>
internal static class MethodCache
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>> ParameterlessCache = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageCache = new();

    /// <summary>The parameterless operation of that name; a missing one fails where it is called, as a bad reference would.</summary>
    public static Action<Behaviour> Parameterless(Type type, string name) =>
        ParameterlessCache.GetOrAdd((type, name), static key =>
        {
            MethodInfo? method = Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0);
            if (method == null)
                return _ => throw new MissingMethodException(key.Item1.Name, key.Item2);
            if (method.ReturnType == typeof(void))
            {
                MethodInfo wrap = typeof(MethodCache).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(method.DeclaringType!);
                return (Action<Behaviour>)wrap.Invoke(null, [method])!;
            }
            return b => Call(method, b, null);
        });

    /// <summary>The operation a message of that name reaches: no parameter, or one.</summary>
    public static MethodInfo? Message(Type type, string name) =>
        MessageCache.GetOrAdd((type, name), static key =>
            Find(key.Item1, key.Item2, m => m.GetParameters().Length <= 1));

    /// <summary>Invokes by reflection but lets the operation's own exception through, not a wrapper.</summary>
    public static object? Call(MethodInfo method, object target, object?[]? args)
    {
        try
        {
            return method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static Action<Behaviour> Wrap<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static MethodInfo? Find(Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (Type? t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (MethodInfo m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == name && fits(m))
                    return m;
        return null;
    }
}
