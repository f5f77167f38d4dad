namespace KelNet;

public static class Extension
{
    /// <summary>True when <paramref name="oType"/> is a closed <see cref="List{T}"/>.</summary>
    public static bool IsGenericList(this Type oType) =>
        oType.IsGenericType && oType.GetGenericTypeDefinition() == typeof(List<>);
}
