using System.Collections.Concurrent;
using System.ComponentModel;
using System.Reflection;

namespace Pondmere.Game.Core;

public static class EnumExtensionMethods
{
    private static readonly ConcurrentDictionary<(Type, string), string> Cache = new();

    /// <summary>
    /// The description text declared on an enumeration member. A member without one (or a value
    /// that names no member) gives its name as written.
    /// </summary>
    public static string GetDescription(this Enum member)
    {
        var type = member.GetType();
        var name = member.ToString();
        return Cache.GetOrAdd((type, name), key =>
        {
            var field = key.Item1.GetField(key.Item2, BindingFlags.Public | BindingFlags.Static);
            var attribute = field?.GetCustomAttributes<DescriptionAttribute>(false).FirstOrDefault();
            return attribute?.Description ?? key.Item2;
        });
    }
}
