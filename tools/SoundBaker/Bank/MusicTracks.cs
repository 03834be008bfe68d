/*
 * Yields the music loops as recipes that build and render their song only when made, ignoring the
 * generator, so the path's seed does not affect them.
 */
using SoundBaker.Music;

namespace SoundBaker.Bank;

/// <summary>The music loops.</summary>
internal static class MusicTracks
{
    public static IEnumerable<Recipe> All()
    {
        yield return new Recipe("Music/title", Loudness.Music, _ => SongRenderer.Render(Songs.Title()));
        yield return new Recipe("Music/level", Loudness.Music, _ => SongRenderer.Render(Songs.Level()));
        yield return new Recipe("Music/shop", Loudness.Music, _ => SongRenderer.Render(Songs.Shop()));
    }
}
