using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Solitaire.Game.Solitaire;

/// <summary>Case-insensitive enumeration parsing that never fails.</summary>
public static class CustomEnumParser
{
    /// <summary>The first value, in declaration order, whose name equals <paramref name="toParse"/> ignoring case; else the default.</summary>
    public static T Parse<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(string? toParse, T defaultValue)
        where T : struct, Enum
    {
        if (toParse == null)
            return defaultValue;

        var wanted = toParse.ToLowerInvariant();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.Name.ToLowerInvariant() == wanted)
                return (T)field.GetValue(null)!;
        }

        return defaultValue;
    }
}
