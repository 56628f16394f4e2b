/*
 * The two answers NetworkReachability gives; an unset value reads as NotReachable.
 */
namespace Engine.Web;

public enum Reachability
{
    NotReachable,
    Reachable,
}
