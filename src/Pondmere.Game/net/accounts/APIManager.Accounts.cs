/*
 * Assigns the two account modules their ids in the server hub and offers typed shortcuts that
 * yield null while no hub instance exists.
 */
namespace Pondmere.Game.Net;

/// <summary>The account modules of the server hub.</summary>
public partial class APIManager
{
    public const int ACCOUNT_CONNECT_MODULE = 7;
    public const int RECOVERABLE_ACCOUNT_MODULE = 21;

    public static AccountConnectAPI? AccountConnectAPI => Instance?.GetModule<AccountConnectAPI>();
    public static RecoverableAccountAPI? RecoverableAccountAPI => Instance?.GetModule<RecoverableAccountAPI>();
}
