/*
 * Gives a vehicle a new child object carrying a configured audio source, grouped under one
 * container that is looked up by name and created when the lookup finds none.
 */
using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>Makes a vehicle's sound sources; they all live under its "All Audio Sources" container.</summary>
public static class AudioSourceCreator
{
    public const string ContainerName = "All Audio Sources";

    public static AudioSource NewAudioSource(GameObject vehicle, string name, float minDistance, float maxDistance,
        float volume, AudioClip? clip, bool loop, bool playNow)
    {
        var container = vehicle.Transform.Find(ContainerName) ?? new GameObject(ContainerName, vehicle.Transform).Transform;
        var source = new GameObject(name, container).AddComponent(new AudioSource
        {
            MinDistance = minDistance,
            MaxDistance = maxDistance,
            Volume = volume,
            Clip = clip,
            Loop = loop,
        });
        // With playNow false the source stays silent until its owner plays it, as
        // VehicleController does once the engine leaves Off.
        if (playNow) source.Play();
        return source;
    }
}
