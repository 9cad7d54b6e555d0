namespace Content.tutorial;

/// <summary>The places of the first area that the tutorial's stages point at, show or reveal.</summary>
internal enum Landmark
{
    None,
    Cone,
    YardSale,
    Park,
    Machine,
    Pile,
    SellStall,
    CornerShop,
    Garage,
    Kiosk,
}
