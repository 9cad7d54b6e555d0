/// <summary>Sorts object kinds into sound materials: the glass door is glass, the wooden kinds (and any unknown number) wood, the rest iron.</summary>
internal static class SoundMaterials
{
    /// <summary>
    /// Built once, before the first lookup, and indexed by the kind's number, so Of needs no search
    /// through the list.
    /// </summary>
    private static readonly bool[] _wooden = BuildWoodTable();

    public static SoundMaterial Of(ObjectType objectType)
    {
        // Glass has no entry in the table, so it must be picked out before the lookup, which can
        // only answer wood or iron.
        if (objectType == ObjectType.GlassDoor)
        {
            return SoundMaterial.Glass;
        }

        var index = (int)objectType;
        // The range checks come first so that an unknown number, such as -1, short-circuits to
        // wood instead of indexing outside the table.
        if (index < 0 || index >= _wooden.Length || _wooden[index])
        {
            return SoundMaterial.Wood;
        }

        return SoundMaterial.Iron;
    }

    private static bool[] BuildWoodTable()
    {
        ObjectType[] wooden =
        [
            ObjectType.Cube, ObjectType.BigCube, ObjectType.SmallCube, ObjectType.Tree, ObjectType.Pot1, ObjectType.Pot2,
            ObjectType.Pot3, ObjectType.Pot4, ObjectType.Bench1, ObjectType.Bench2, ObjectType.Bench3, ObjectType.Fountain,
            ObjectType.Barrier1, ObjectType.AirDrop, ObjectType.SuperMarket1, ObjectType.SuperMarket2, ObjectType.SuperMarket3,
            ObjectType.CashOffice, ObjectType.Sofa, ObjectType.Lamp1, ObjectType.Chair1, ObjectType.Table1, ObjectType.Table2,
            ObjectType.Table3, ObjectType.Table4, ObjectType.Stretcher, ObjectType.Lounger,
        ];
        // The length is the count of enum members, so a listed kind numbered at or above that
        // count would throw below.
        var table = new bool[Enum.GetValues<ObjectType>().Length];
        foreach (var type in wooden)
        {
            table[(int)type] = true;
        }

        return table;
    }
}
