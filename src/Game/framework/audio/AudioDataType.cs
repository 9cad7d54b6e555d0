/// <summary>The kinds of sound the game plays; each has one audio data asset.</summary>
public enum AudioDataType
{
    None = 0,
    IronDestroy = 1,
    IronHit = 2,
    Music = 3,
    Blop = 4,
    Success = 5,
    Click = 6,
    GetMoney = 7,
    OpenPopup = 8,
    ClosePopup = 9,
    ScrapBlop = 10,
    WoodHit = 11,
    WoodDestroy = 12,
    Cash = 13,
    GlassDestroy = 14,
    GlassHit = 15,
    Artefact = 16,
    Trash = 17,
}
