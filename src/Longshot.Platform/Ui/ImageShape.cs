namespace Longshot.Platform.Ui;

/// <summary>The shapes an image or a button draws in code, filling its box in its colour.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>A circle's outline of <see cref="Image.Thickness"/>.</summary>
    Ring,
    /// <summary>Clear in the middle, darkening towards the edges.</summary>
    Vignette,
    /// <summary>A scope's crosshair: thin lines through the centre with thick outer posts and range marks.</summary>
    Reticle,
    /// <summary>Everything but the inscribed circle filled: the black around a scope's lens.</summary>
    ScopeMask,
    /// <summary>A pointing hand, finger up, for tutorial hints.</summary>
    Hand,
    /// <summary>A right-pointing arrow; turn the object for other directions.</summary>
    Arrow,
    Star,
    /// <summary>A coin with a rim.</summary>
    Coin,
    /// <summary>A padlock.</summary>
    Lock,
    /// <summary>A small cross in the middle: the plain view's aim point.</summary>
    Crosshair,
    /// <summary>Two pause bars.</summary>
    Pause,
    /// <summary>A wedge of the inscribed circle, <see cref="Image.Sweep"/> degrees wide, centred on the box's up.</summary>
    Sector,
}
