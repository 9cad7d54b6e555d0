namespace Engine.Templates;

/// <summary>How the template cloner carries one value of a given type into a clone.</summary>
internal enum CloneRule
{
    /// <summary>Copied as it is: plain values (numbers, enums, structs without references) and immutable strings.</summary>
    Keep,

    /// <summary>Shared with the template: a definition (<see cref="IDefinition"/>, data assets).</summary>
    Share,

    /// <summary>A struct holding references: copied field by field, each by its own rule.</summary>
    Struct,

    /// <summary>A scene object, component or transform: re-pointed to its clone when it is inside the template, else shared.</summary>
    SceneReference,

    /// <summary>An array: a new array with each element carried by the element type's rule.</summary>
    Array,

    /// <summary>A <see cref="List{T}"/>: a new list with each element carried by the element type's rule.</summary>
    List,

    /// <summary>A [Serializable] settings class: a new instance with each field carried by its own rule.</summary>
    Serializable,

    /// <summary>A delegate: handlers are wired at run time, never carried over (the clone's field is null).</summary>
    Drop,

    /// <summary>An interface, object or abstract base: decided by the type of the value found.</summary>
    ByValue,

    /// <summary>Any other reference type (dictionary, set, queue, a state object): a clone must not share it.</summary>
    Refused,
}
