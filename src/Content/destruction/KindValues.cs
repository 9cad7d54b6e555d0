namespace Content.destruction;

/// <summary>
/// What every piece of a kind is worth: start health (in damage points; a fresh hammer hits for 10),
/// backpack room, scrap price and experience.
/// </summary>
internal readonly record struct KindValues(int Health, int Capacity, int Price, int Experience);
