namespace QuietHands.Platform.Vehicles;

/// <summary>
/// The pedestrians and the traffic of a scene, switched off and on as two groups: a close-up (a lock being picked)
/// takes the street away while the player is out of it. Scene code registers the objects; the spawner created last
/// is the current one, and with none there is nothing to switch.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public static TrafficSpawner? instance;

    public readonly List<SceneObject> Humans = new();
    public readonly List<SceneObject> Vehicles = new();

    public void DisableHumans() => Switch(Humans, false);
    public void DisableVehicles() => Switch(Vehicles, false);
    public void EnableHumans() => Switch(Humans, true);
    public void EnableVehicles() => Switch(Vehicles, true);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static void Switch(List<SceneObject> objects, bool on)
    {
        foreach (var o in objects)
            if (SceneObject.Exists(o)) o.SetActive(on);
    }
}
