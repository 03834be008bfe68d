using Game.Lang;

namespace Game.Event;

/// <summary>The session's language changed; open screens show their texts again in <see cref="Language"/>.</summary>
public readonly record struct LanguageChanged(Language Language);
