using System.Collections;
using System.Reflection;
using Engine;
using Engine.Templates;

namespace Content.destruction;

/// <summary>Finds the settings of a component that content must fill (marked [RequiredSetting]) but left empty.</summary>
internal static class RequiredSettings
{
    /// <summary>Appends the name of every required field of <paramref name="component"/> that is null or an empty list.</summary>
    public static void Missing(Component component, List<string> names)
    {
        for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<RequiredSettingAttribute>() == null)
                {
                    continue;
                }

                var value = field.GetValue(component);
                if (value == null || (value is ICollection { Count: 0 }))
                {
                    names.Add(field.Name);
                }
            }
        }
    }
}
