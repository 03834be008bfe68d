namespace Game.Teach;

/// <summary>The moments a hint of the teach table is shown at, the first time each comes; the value is the hint's id.</summary>
public enum TeachMoment
{
    /// <summary>The first level starts: how to shoot.</summary>
    Shoot = 1,
    /// <summary>The hook caught an item heavier than its force.</summary>
    HeavyCatch = 2,
    /// <summary>A catch worth bombing, or a bomb in stock.</summary>
    Bomb = 3,
    /// <summary>The character is on the field while a hammer is in stock.</summary>
    Hammer = 4,
    /// <summary>The character asks its first question.</summary>
    Question = 5,
    /// <summary>A barrel is on the field.</summary>
    Barrel = 6,
    /// <summary>A bag is on the field.</summary>
    Bag = 7,
    /// <summary>The first level ended: its gold was judged against the target.</summary>
    Target = 8,
    /// <summary>The shop opens.</summary>
    Shop = 9,
    /// <summary>An endless run begins.</summary>
    Endless = 10,
    /// <summary>The character dodged the hook.</summary>
    Dodge = 11,
}
