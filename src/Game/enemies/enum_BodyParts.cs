namespace Vandrelle.Game;

/// Which part of an enemy's skeleton a collider belongs to; only the head changes the damage.
public enum enum_BodyParts
{
    BODY_LIMBS = 0,
    BODY_BODY = 1,
    BODY_HEAD = 2,
}
