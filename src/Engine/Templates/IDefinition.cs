namespace Engine.Templates;

/// <summary>
/// Marks a type whose instances are definitions: authored once, read by many, never holding the
/// state of one user (meshes, materials, textures, sprites, clips, animator controllers, fonts,
/// data assets). A template clone shares them with the template instead of copying them.
/// A type of the game that is such a definition derives from <see cref="Assets.DataAsset"/>
/// or implements this interface.
/// </summary>
public interface IDefinition
{
}
