/// <summary>
/// A pooled object that sets itself up from the spawn point that placed it (a jetpack trooper reads which way it
/// flies, a barrel balcony whether its barrel comes at once).
/// </summary>
public interface ISpawnSetup
{
    void OnSpawned(SpawnPoint i_Point);
}
