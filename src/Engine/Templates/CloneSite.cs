namespace Engine.Templates;

/// <summary>Where a value being cloned sits: the component type and the field path, for error messages.</summary>
internal readonly record struct CloneSite(Type Owner, string? Prefix, string Field)
{
    public string Path => Prefix == null ? Field : Prefix + "." + Field;

    public CloneSite Nested(string field) => new(Owner, Path, field);

    public TemplateCloneException Error(string below, string reason) => new(Owner, Path + below, reason);
}
