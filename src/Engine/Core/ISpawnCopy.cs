namespace Vandrelle.Engine;

/// Data that gives each spawned copy its own instance (a material an effect recolours, say).
public interface ISpawnCopy
{
    object SpawnCopy();
}
