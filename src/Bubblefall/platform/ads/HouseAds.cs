namespace Bubblefall.Platform;

/// <summary>Installs the stand-in ad networks of a run on a world.</summary>
public static class HouseAds
{
    /// <summary>
    /// Makes the networks the settings ask for, with their driver on an object that outlives every scene, and
    /// hands them to the world; returns the driver (null when neither network is wanted).
    /// </summary>
    public static HouseAdDriver Install(World world, HouseAdSettings settings)
    {
        if (settings == null || (settings.primary == null && settings.second == null))
        {
            world.Ads = AdNetworks.None;
            return null;
        }
        var root = world.Create("HouseAds");
        world.DontDestroyOnLoad(root);
        var driver = root.AddComponent<HouseAdDriver>();
        world.Ads = new AdNetworks(
            settings.primary != null ? new HousePrimaryNetwork(driver, settings.primary.Copy()) : null,
            settings.second != null ? new HouseSecondNetwork(driver, settings.second.Copy()) : null);
        return driver;
    }
}
