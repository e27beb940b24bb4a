namespace Vandrelle.Game;

/// One level of the campaign: its place, layout, enemies and pace. Mix lists the kinds drawn from
/// (a kind listed twice comes twice as often); Horde is the kind of the mid-wave horde, if any.
/// Sky, ambient light, fog and lights come with the look; FogEnd may pull the fog closer.
public sealed record LevelRow(
    string Name,
    enum_LevelLook Look,
    LevelLayout Layout,
    Npc_Type[] Mix,
    int Count,
    float SpawnMin,
    float SpawnMax,
    Npc_Type? Horde,
    int HordeCount,
    float FogEnd)
{
    public LookSettings Settings => LookSettings.Of(Look);
    public enum_SkyList Sky => Settings.Sky;
    public enum_AmbientList Ambient => Settings.Ambient;
}
