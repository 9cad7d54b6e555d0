/// <summary>
/// Marks a type's injection operation. The hub calls the first public marked operation it finds
/// (own type before base types, declaration order), passing the registered service for each
/// parameter's declared type, or null when that type is not registered.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class ConstructMethod : Attribute
{
}
