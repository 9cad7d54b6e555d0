using Engine.Assets;

namespace Content;

/// <summary>
/// One area of authored content (templates, sprites, sounds, scenes, demos). Every implementation in
/// this assembly is found and registered at start-up, in type-name order, so adding content never
/// means editing a central list.
/// </summary>
public interface IContentModule
{
    void Register(ContentRegistry registry);
}
