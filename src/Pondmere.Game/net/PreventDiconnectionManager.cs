using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Keeps a playing player's connection from going silent: a hello when nothing has been sent for three
/// minutes, as long as the player matched a pair or caused a server call in the last five. The hello
/// itself (and the reconnect it may cause, within the tick it was sent in) is no sign of a player, so
/// an idle player's connection is not kept up for ever. It counts on the app's one-second tick.
/// </summary>
public class PreventDiconnectionManager : Component
{
    public const float SEND_HELLO_SECONDS = 180f;
    public const float PLAYER_ACTIVE_SECONDS = 300f;
    public const float HELLO_WAIT = 1f;

    private float _sendHelloTimer = SEND_HELLO_SECONDS;
    private float _playerActiveTimer = PLAYER_ACTIVE_SECONDS;
    private bool _helloInFlight;

    public float SendHelloTimer => _sendHelloTimer;
    public float PlayerActiveTimer => _playerActiveTimer;

    protected override void OnEnable()
    {
        WebSocketManager.onServerCallSent += ApiCallWasMade;
        MahjongBoardManager.OnMajongMatch += MahjongMatch;
        GameManager.OnTimersUpdate += UpdateTimers;
    }

    protected override void OnDisable()
    {
        WebSocketManager.onServerCallSent -= ApiCallWasMade;
        MahjongBoardManager.OnMajongMatch -= MahjongMatch;
        GameManager.OnTimersUpdate -= UpdateTimers;
    }

    public void ApiCallWasMade()
    {
        _sendHelloTimer = SEND_HELLO_SECONDS;
        if (!_helloInFlight) _playerActiveTimer = PLAYER_ACTIVE_SECONDS;
    }

    public void MahjongMatch(int score, E_TileType first, E_TileType second) => PlayerIsActive();

    public void PlayerIsActive() => _playerActiveTimer = PLAYER_ACTIVE_SECONDS;

    public void UpdateTimers()
    {
        _helloInFlight = false;
        _sendHelloTimer -= 1f;
        _playerActiveTimer -= 1f;
        if (_sendHelloTimer > 0f || _playerActiveTimer <= 0f) return;
        Debug.Log("<color=yellow>[PreventDisconnectManager] SENT HELLO TO SERVER</color>");
        _helloInFlight = true;
        APIManager.Instance?.InternetChecker(null, null, false, false, HELLO_WAIT);
        _sendHelloTimer = SEND_HELLO_SECONDS;
    }
}
