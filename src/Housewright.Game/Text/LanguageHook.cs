using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A component's ear for language changes: <see cref="Listen"/> in OnEnable, <see cref="Stop"/> in OnDisable, and
/// the component redoes its texts the moment the language changes.
/// </summary>
public sealed class LanguageHook
{
    GameLanguage? heard;
    Action<Language>? handler;

    /// <summary>Starts calling <paramref name="redo"/> on every change of the current world's language.</summary>
    public void Listen(Action redo)
    {
        Stop();
        if (World.TryCurrent is not { } world)
            return;
        heard = GameLanguage.Of(world);
        handler = _ => redo();
        heard.Changed += handler;
    }

    public void Stop()
    {
        if (heard is not null && handler is not null)
            heard.Changed -= handler;
        heard = null;
        handler = null;
    }
}
