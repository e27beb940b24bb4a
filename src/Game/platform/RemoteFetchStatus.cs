/*
 * Stages of a remote configuration fetch; NoFetchYet comes first and so is the default value.
 */
namespace Vandrelle.Game;

public enum RemoteFetchStatus
{
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
