/// <summary>
/// Sorts object kinds into sound materials: the glass door is glass; the cone and the plastic bins
/// are plastic; the wooden kinds (and any unknown number) wood; the rest iron.
/// </summary>
internal static class SoundMaterials
{
    private static readonly SoundMaterial[] _table = BuildTable();

    public static SoundMaterial Of(ObjectType objectType)
    {
        var index = (int)objectType;
        return index < 0 || index >= _table.Length ? SoundMaterial.Wood : _table[index];
    }

    private static SoundMaterial[] BuildTable()
    {
        ObjectType[] wooden =
        [
            ObjectType.Cube, ObjectType.BigCube, ObjectType.SmallCube, ObjectType.Tree, ObjectType.Pot1, ObjectType.Pot2,
            ObjectType.Pot3, ObjectType.Pot4, ObjectType.Bench1, ObjectType.Bench2, ObjectType.Bench3, ObjectType.Fountain,
            ObjectType.Barrier1, ObjectType.AirDrop, ObjectType.SuperMarket1, ObjectType.SuperMarket2, ObjectType.SuperMarket3,
            ObjectType.CashOffice, ObjectType.Sofa, ObjectType.Lamp1, ObjectType.Chair1, ObjectType.Table1, ObjectType.Table2,
            ObjectType.Table3, ObjectType.Table4, ObjectType.Stretcher, ObjectType.Lounger,
        ];
        ObjectType[] plastic = [ObjectType.Cone, ObjectType.Trash1, ObjectType.Trash2, ObjectType.Trash3];

        var table = new SoundMaterial[Enum.GetValues<ObjectType>().Length];
        Array.Fill(table, SoundMaterial.Iron);
        foreach (var type in wooden)
        {
            table[(int)type] = SoundMaterial.Wood;
        }

        foreach (var type in plastic)
        {
            table[(int)type] = SoundMaterial.Plastic;
        }

        table[(int)ObjectType.GlassDoor] = SoundMaterial.Glass;
        return table;
    }
}
