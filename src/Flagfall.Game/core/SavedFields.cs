using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Flagfall.Game.Core;

/// <summary>The public fields of a save-data holder type that the save file keeps (all but <see cref="NotSaved"/>), found once per type.</summary>
internal static class SavedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    public static FieldInfo[] Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (ByType.TryGetValue(type, out var fields)) return fields;
        return ByType[type] = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<NotSaved>() is null)
            .ToArray();
    }
}
