using System.Numerics;
using data;
using effects;
using Engine;
using worldUi;

namespace factories;

/// <summary>Hands out the pooled feedback effects: floating counters, hit bursts, dust clouds and piece health bars.</summary>
public interface IEffectsFactory : IService
{
    /// <summary>An artefact counter at <paramref name="position"/>, already showing.</summary>
    CountArtefactsAdded CreateCountArtefacts(Vector3 position, SpriteType spriteType, int count, float randomMultiplier, float height);

    /// <summary>A scrap counter at <paramref name="position"/>, already showing.</summary>
    CountScrapAdded CreateCountScrap(Vector3 position, int count);

    /// <summary>An experience counter one unit above <paramref name="position"/>, already showing.</summary>
    CountExperienceAdded CreateCountExperience(Vector3 position, int count);

    /// <summary>A money counter two units above the player (<paramref name="onPlayer"/>) or scattered around <paramref name="position"/>.</summary>
    CountMoneyAdded CreateCountMoney(Vector3 position, int count, bool onPlayer);

    /// <summary>A hit burst at <paramref name="position"/>; the caller plays it.</summary>
    HitEffect CreateHit(Vector3 position);

    /// <summary>A dust cloud at <paramref name="position"/>; the caller plays it.</summary>
    DustEffect CreateDust(Vector3 position);

    /// <summary>A health bar under <paramref name="parent"/>, just above the top of the piece's collider.</summary>
    PieceHealthBar CreatePieceHealth(Transform parent);
}
