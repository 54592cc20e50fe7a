using Vantrel.Engine;

namespace Vantrel.Game.Services;

/// <summary>A game-services screen opened over the scene; its close button removes it.</summary>
public sealed class ServiceScreen : Controller
{
    public void CloseScreen() => Destroy(gameObject);
}
