using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player.Store;
using static BriskoCore.Bindings.BindingsHelper;

namespace BriskoCore.Bindings;

/// <summary>
/// The store window's reactions, as the settings window's: opening turns input interactions off and
/// sets the Store state; closing turns them on and gives back the state the store was opened from.
/// </summary>
public sealed class StoreManagerEventBindings : BaseEventBindings
{
    private GameState _openedFrom = GameState.Init;

    public override void BindEvents()
    {
        var store = Singleton.Get<StoreManager>();
        if (!store.IsAlive()) return;
        store.OnStoreOpened += StoreOpened;
        store.OnStoreClosed += StoreClosed;
    }

    private void StoreOpened()
    {
        With<InputManager>(i => i.DisableInput = true);
        var handler = GameStateHandler.Instance;
        if (handler == null) return;
        _openedFrom = handler.CurrentState;
        handler.ChangeGameState(GameState.Store);
    }

    private void StoreClosed()
    {
        With<InputManager>(i => i.DisableInput = false);
        var handler = GameStateHandler.Instance;
        // The state the store was opened from, not the previous one: the settings may have paused
        // the game over the store in between. A level that loaded meanwhile has set its own state.
        if (handler != null && handler.CurrentState == GameState.Store) handler.ChangeGameState(_openedFrom);
    }
}
