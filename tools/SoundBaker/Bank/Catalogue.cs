namespace SoundBaker.Bank;

/// <summary>Every sound the game ships, by resource path under "Audio/".</summary>
public static class Catalogue
{
    public static IEnumerable<Recipe> All() =>
        HookSounds.All().Concat(ItemSounds.All()).Concat(UiSounds.All()).Concat(KobrelSounds.All()).Concat(HandleSounds.All()).Concat(MusicTracks.All());
}
