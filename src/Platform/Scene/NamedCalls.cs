using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace StickPlay.Platform;

/// <summary>
/// Calls of a component's method by its name (clip events, delayed calls, routines started by name).
/// A name is looked up by reflection once per component type and turned into a compiled call, so a
/// later call costs no reflection and no allocation.
/// </summary>
internal static class NamedCalls
{
    /// <summary>A compiled call: the component and an optional argument.</summary>
    internal delegate object? Call(Component target, object? argument);

    internal sealed class Entry(Call invoke, Type? parameterType, bool returnsRoutine)
    {
        public readonly Call Invoke = invoke;
        /// <summary>The one parameter's type, or null for a method without parameters.</summary>
        public readonly Type? ParameterType = parameterType;
        public readonly bool ReturnsRoutine = returnsRoutine;
    }

    private static readonly Dictionary<(Type, string, bool), Entry?> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// The method named <paramref name="name"/> on <paramref name="type"/> or its bases, with no parameter or
    /// one; with <paramref name="routine"/>, only methods returning an iterator. Null when there is none.
    /// </summary>
    public static Entry? Find(Type type, string name, bool routine = false)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name, routine), out var e)) return e;
            e = Build(type, name, routine);
            Cache[(type, name, routine)] = e;
            return e;
        }
    }

    private static readonly Dictionary<(Type, string), Entry> Registered = new();
    private static readonly HashSet<Type> TypesWithTables = new();

    internal static void Register(Type type, string name, Entry entry)
    {
        lock (Cache)
        {
            Registered[(type, name)] = entry;
            TypesWithTables.Add(type);
            Cache.Clear();
        }
    }

    private static Entry? Build(Type type, string name, bool routine)
    {
        // A type that registers a call table (its own or a base's) is reached only through it.
        bool hasTable = false;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            if (!TypesWithTables.Contains(t)) continue;
            hasTable = true;
            if (Registered.TryGetValue((t, name), out var e) && (!routine || e.ReturnsRoutine)) return e;
        }
        if (hasTable) return null;
        MethodInfo? best = null;
        for (var t = type; t != null && best == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                if (routine && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
                // A method with one parameter wins over one without, as the caller may have an argument for it.
                if (best == null || ps.Length > best.GetParameters().Length) best = m;
            }
        }
        if (best == null) return null;
        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(object), "argument");
        var ps2 = best.GetParameters();
        var instance = Expression.Convert(target, best.DeclaringType!);
        Expression call = ps2.Length == 0
            ? Expression.Call(instance, best)
            : Expression.Call(instance, best, ConvertArgument(arg, ps2[0].ParameterType));
        Expression body = best.ReturnType == typeof(void)
            ? Expression.Block(call, Expression.Constant(null, typeof(object)))
            : Expression.Convert(call, typeof(object));
        var compiled = Expression.Lambda<Call>(body, target, arg).Compile();
        return new Entry(compiled, ps2.Length == 0 ? null : ps2[0].ParameterType, routine);
    }

    // A missing argument becomes the parameter's default, and a number of another type is converted.
    private static Expression ConvertArgument(ParameterExpression arg, Type to)
    {
        var method = typeof(NamedCalls).GetMethod(nameof(Coerce), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(to);
        return Expression.Call(method, arg);
    }

    private static T Coerce<T>(object? value)
    {
        if (value is T t) return t;
        if (value == null) return default!;
        try
        {
            if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(typeof(T)) && !typeof(T).IsEnum)
                return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
            if (typeof(T).IsEnum && value is int i) return (T)Enum.ToObject(typeof(T), i);
        }
        catch (InvalidCastException) { }
        catch (FormatException) { }
        catch (OverflowException) { }
        return default!;
    }
}

/// <summary>
/// A component type's table of calls by name: clip events, delayed calls and contact handlers of that name
/// reach exactly these handlers, and a type with a table is not searched for methods of the name. Register
/// a type's table before its components first run (in a static constructor or at start-up).
/// </summary>
public static class NamedCallTable
{
    public static void Register<T>(string name, Action<T> call) where T : Component =>
        NamedCalls.Register(typeof(T), name, new NamedCalls.Entry((c, _) => { call((T)c); return null; }, null, false));

    /// <summary>A call with one argument (a clip event's parameter, a collider of a contact).</summary>
    public static void Register<T, TArg>(string name, Action<T, TArg> call) where T : Component =>
        NamedCalls.Register(typeof(T), name, new NamedCalls.Entry((c, a) => { call((T)c, a is TArg t ? t : default!); return null; }, typeof(TArg), false));

    /// <summary>A routine started by name.</summary>
    public static void RegisterRoutine<T>(string name, Func<T, IEnumerator> routine) where T : Component =>
        NamedCalls.Register(typeof(T), name, new NamedCalls.Entry((c, _) => routine((T)c), null, true));
}

/// <summary>Delayed and repeating calls of a component's method by name, and routines started by name.</summary>
public static class NamedCallExtensions
{
    /// <summary>Calls the method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static void Invoke(this Component c, string methodName, float delay) => Invoker.Schedule(c, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public static void InvokeRepeating(this Component c, string methodName, float delay, float repeatRate)
    {
        if (!(repeatRate > 0))
        {
            Log.Error($"InvokeRepeating of '{methodName}' on '{c.SceneObject?.Name}' needs a repeat rate above 0; it was {repeatRate}.");
            return;
        }
        Invoker.Schedule(c, methodName, delay, repeatRate);
    }

    /// <summary>Cancels the pending calls of one method, or all of the component's with no name.</summary>
    public static void CancelInvoke(this Component c, string? methodName = null) => Invoker.Cancel(c, methodName);

    public static bool IsInvoking(this Component c, string? methodName = null) => Invoker.IsPending(c, methodName);

    /// <summary>Starts the iterator method <paramref name="methodName"/> as a routine, passing <paramref name="argument"/> when it takes one.</summary>
    public static Routine? StartRoutine(this Component c, string methodName, object? argument = null)
    {
        var entry = NamedCalls.Find(c.GetType(), methodName, routine: true);
        if (entry == null)
        {
            Log.Error($"Routine '{methodName}' couldn't be started: {c.GetType().Name} has no such iterator method.");
            return null;
        }
        var body = (IEnumerator?)entry.Invoke(c, argument);
        if (body == null) return null;
        var r = c.StartRoutine(body);
        if (r.IsRunning) Invoker.TrackRoutine(c, methodName, r);
        return r;
    }

    /// <summary>Stops every running routine that was started by this name on the component.</summary>
    public static void StopRoutine(this Component c, string methodName) => Invoker.StopRoutines(c, methodName);
}

/// <summary>The pending delayed calls, run in the routine phase of the frame on the scaled clock.</summary>
internal sealed class Invoker : IFrameSystem
{
    private static readonly Invoker Instance = new();
    private static readonly List<Pending> Calls = new();
    // Calls done or cancelled come back here and are handed out again, so a game that schedules a call
    // every few seconds allocates nothing for it once it has had as many pending at once.
    private static readonly Stack<Pending> Spare = new();
    private static readonly List<(Component Owner, string Name, Routine Routine)> NamedRoutines = new();
    private static bool _running;

    private sealed class Pending
    {
        public Component Owner = null!;
        public string Name = "";
        public NamedCalls.Entry Entry = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    static Invoker() => Engine.OnReset(() => { Calls.Clear(); Spare.Clear(); NamedRoutines.Clear(); _running = false; });

    public static void Schedule(Component c, string name, float delay, float repeat)
    {
        var entry = NamedCalls.Find(c.GetType(), name);
        if (entry == null)
        {
            Log.Error($"Invoke of '{name}' on '{c.SceneObject?.Name}': {c.GetType().Name} has no such method.");
            return;
        }
        Engine.AddSystem(FramePhase.Routines, Instance);
        var p = Spare.Count > 0 ? Spare.Pop() : new Pending();
        p.Owner = c;
        p.Name = name;
        p.Entry = entry;
        p.Due = Clock.TimeExact + Math.Max(0, delay);
        p.Repeat = repeat;
        p.Cancelled = false;
        Calls.Add(p);
    }

    public static void Cancel(Component c, string? name)
    {
        foreach (var p in Calls)
            if (p.Owner == c && (name == null || p.Name == name)) p.Cancelled = true;
        if (!_running) DropCancelled();
    }

    // Keeps the live calls in order and gives the rest back to the spares, their references let go.
    private static void DropCancelled()
    {
        int kept = 0;
        for (int i = 0; i < Calls.Count; i++)
        {
            var p = Calls[i];
            if (!p.Cancelled) { Calls[kept++] = p; continue; }
            p.Owner = null!;
            p.Entry = null!;
            Spare.Push(p);
        }
        Calls.RemoveRange(kept, Calls.Count - kept);
    }

    public static bool IsPending(Component c, string? name)
    {
        foreach (var p in Calls)
            if (!p.Cancelled && p.Owner == c && (name == null || p.Name == name)) return true;
        return false;
    }

    public static void TrackRoutine(Component c, string name, Routine r)
    {
        NamedRoutines.RemoveAll(static x => !x.Routine.IsRunning);
        NamedRoutines.Add((c, name, r));
    }

    public static void StopRoutines(Component c, string name)
    {
        foreach (var (owner, n, r) in NamedRoutines.ToArray())
            if (owner == c && n == name) r.Stop();
        NamedRoutines.RemoveAll(static x => !x.Routine.IsRunning);
    }

    public void Run(FramePhase phase)
    {
        if (Calls.Count == 0) return;
        _running = true;
        try
        {
            double now = Clock.TimeExact + 1e-6;
            // Calls scheduled while this runs wait for the next frame.
            int n = Calls.Count;
            for (int i = 0; i < n; i++)
            {
                var p = Calls[i];
                if (p.Cancelled) continue;
                if (!p.Owner.IsAlive()) { p.Cancelled = true; continue; }
                // A paused scene's calls keep their distance to the due time.
                if (ScenePause.Any && ScenePause.IsPaused(p.Owner.SceneObject.Scene)) { p.Due += Clock.DeltaTime; continue; }
                if (p.Due > now) continue;
                if (p.Repeat > 0) p.Due += p.Repeat; else p.Cancelled = true;
                try { p.Entry.Invoke(p.Owner, null); }
                catch (Exception e) { Lifecycle.Report(p.Owner, p.Name, e); }
            }
        }
        finally { _running = false; }
        DropCancelled();
    }
}
