using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>Three data asset classes sharing the short name "StoreTwin", to test type name resolution.</summary>
public static class AmbiguousAssetTypes
{
    public static class First
    {
        public sealed class StoreTwin : DataAsset
        {
        }
    }

    public static class Second
    {
        public sealed class StoreTwin : DataAsset
        {
        }
    }

    public static class Third
    {
        public sealed class StoreTwin : DataAsset
        {
        }
    }
}
