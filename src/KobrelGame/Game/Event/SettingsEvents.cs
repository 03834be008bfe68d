using Save.Data;

namespace Game.Event;

/// <summary>The player changed the menu's settings (or they were applied at start-up); <see cref="Menu"/> holds them all.</summary>
public readonly record struct SettingsChanged(GameMenuData Menu);
