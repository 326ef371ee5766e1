using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Flagfall.Runtime;

/// <summary>
/// Fixes up the fields of a component copied by Instantiate: references to objects, transforms and components
/// of the copied hierarchy point at their copies; lists, arrays, dictionaries, sets, queues and stacks get a copy of their own
/// (so two copies never share runtime state); event and delegate fields, and listener lists, start empty. Other references (designer
/// records, materials, sprites) stay shared. Field plans are computed once per type.
/// </summary>
internal static class ComponentCloner
{
    private enum FieldKind { Reference, List, Array, Collection, Delegate, Listeners }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    public static void Remap(Component copy, IReadOnlyDictionary<object, object> map)
    {
        foreach (var plan in PlanOf(copy.GetType()))
        {
            var value = plan.Field.GetValue(copy);
            if (value is null) continue;
            switch (plan.Kind)
            {
                case FieldKind.Delegate:
                    plan.Field.SetValue(copy, null);
                    break;
                case FieldKind.Listeners:
                    plan.Field.SetValue(copy, ((IListenerList)value).CreateEmpty());
                    break;
                case FieldKind.Reference:
                    if (map.TryGetValue(value, out var mapped)) plan.Field.SetValue(copy, mapped);
                    break;
                case FieldKind.List:
                    plan.Field.SetValue(copy, CopyList((IList)value, map));
                    break;
                case FieldKind.Array:
                    plan.Field.SetValue(copy, CopyArray((Array)value, map));
                    break;
                case FieldKind.Collection:
                    plan.Field.SetValue(copy, CopyCollection(value));
                    break;
            }
        }
    }

    // The collection copies are made by reflection on the field's own type. A trimmed build keeps what they call:
    // the types are generic instantiations that the component code itself constructs, and the dependencies below
    // keep their constructors and Push.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "List<T> constructors are kept by the DynamicDependency; the list type is constructed by the component that owns it.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private static IList CopyList(IList source, IReadOnlyDictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var item in source) copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
        return copy;
    }

    private static Array CopyArray(Array source, IReadOnlyDictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        if (source.Rank != 1 || source.GetType().GetElementType()!.IsValueType) return copy;
        for (var i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item is not null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The constructors are kept by the DynamicDependency attributes; the collection type is constructed by the component that owns it.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Stack<T>.Push is kept by the DynamicDependency.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(HashSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Queue<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicMethods, typeof(Stack<>))]
    private static object CopyCollection(object source)
    {
        var type = source.GetType();
        if (type.GetGenericTypeDefinition() != typeof(Stack<>))
            return Activator.CreateInstance(type, source) ?? source; // the copy constructor keeps the entries and their order
        // A stack enumerates from its top, and its copy constructor pushes in that order: push bottom first instead.
        var items = new List<object?>();
        foreach (var item in (IEnumerable)source) items.Add(item);
        var copy = Activator.CreateInstance(type)!;
        var push = type.GetMethod(nameof(Stack<object>.Push))!;
        for (var i = items.Count - 1; i >= 0; i--) push.Invoke(copy, [items[i]]);
        return copy;
    }

    private static FieldPlan[] PlanOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (Plans.TryGetValue(type, out var plan)) return plan;
        return Plans[type] = BuildPlan(type);
    }

    private static FieldPlan[] BuildPlan([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component); t = BaseOf(t))
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Delegate));
                else if (typeof(IListenerList).IsAssignableFrom(ft)) plans.Add(new FieldPlan(f, FieldKind.Listeners));
                else if (ft.IsArray) plans.Add(new FieldPlan(f, FieldKind.Array));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) plans.Add(new FieldPlan(f, FieldKind.List));
                else if (IsCollection(ft)) plans.Add(new FieldPlan(f, FieldKind.Collection));
                else if (IsReference(ft) || ft == typeof(object)) plans.Add(new FieldPlan(f, FieldKind.Reference));
            }
        }
        return plans.ToArray();
    }

    // Every base type between a component and Component is itself a component type, whose members its class-level
    // annotation keeps.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Component's class-level annotation keeps these members on every derived type, base types included.")]
    [return: DynamicallyAccessedMembers(Component.ReflectedMembers)]
    private static Type? BaseOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) => type.BaseType;

    private static bool IsReference(Type t) =>
        t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsInterface;

    private static bool IsCollection(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() is var d
        && (d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>) || d == typeof(Stack<>));
}
