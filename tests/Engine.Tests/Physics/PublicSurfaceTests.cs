/*
 * Reflects over the exported types of the physics namespace and collects the places where a type
 * from the Jitter2 assembly shows through. The test walks base types and public or protected
 * members, TypesOf breaks a member into the types it exposes, and IsLibraryType judges each of
 * them. Leaks go into a list first, so one failure names them all instead of stopping at the
 * first.
 */
using System.Reflection;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PublicSurfaceTests
{
    [Fact]
    public void NoPhysicsLibraryTypeShowsInThePublicApi()
    {
        const BindingFlags k_Visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var leaks = new List<string>();
        var types = typeof(PhysicsWorld).Assembly.GetExportedTypes().Where(t => t.Namespace == typeof(PhysicsWorld).Namespace);
        foreach (var type in types)
        {
            if (IsLibraryType(type.BaseType)) leaks.Add($"{type.Name} derives from {type.BaseType}");
            // NonPublic also returns private and internal members, so IsProtected narrows them to
            // what a subclass in another assembly can reach. DeclaredOnly leaves inherited members
            // to the type that declares them.
            foreach (var member in type.GetMembers(k_Visible).Concat(type.GetMembers(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(IsProtected)))
            {
                foreach (var used in TypesOf(member))
                    if (IsLibraryType(used)) leaks.Add($"{type.Name}.{member.Name} uses {used}");
            }
        }

        Assert.Empty(leaks);
    }

    private static bool IsProtected(MemberInfo i_Member) => i_Member switch
    {
        MethodBase method => method.IsFamily || method.IsFamilyOrAssembly,
        PropertyInfo property => property.GetMethod is { } getter && (getter.IsFamily || getter.IsFamilyOrAssembly),
        FieldInfo field => field.IsFamily || field.IsFamilyOrAssembly,
        _ => false,
    };

    private static IEnumerable<Type> TypesOf(MemberInfo i_Member) => i_Member switch
    {
        MethodInfo method => method.GetParameters().Select(p => p.ParameterType).Append(method.ReturnType),
        ConstructorInfo constructor => constructor.GetParameters().Select(p => p.ParameterType),
        PropertyInfo property => [property.PropertyType],
        FieldInfo field => [field.FieldType],
        EventInfo @event => [@event.EventHandlerType!],
        _ => [],
    };

    /// <summary>
    /// Peels wrappers before judging: a ref to an array takes two turns of the loop to reach its
    /// element type. Generic arguments are checked by recursion, so a list of library types counts
    /// as a leak too.
    /// </summary>
    private static bool IsLibraryType(Type? i_Type)
    {
        while (i_Type is not null && (i_Type.IsByRef || i_Type.IsArray)) i_Type = i_Type.GetElementType();
        if (i_Type is null) return false;
        if (i_Type.Assembly.GetName().Name == "Jitter2") return true;
        return i_Type.IsGenericType && i_Type.GetGenericArguments().Any(IsLibraryType);
    }
}
