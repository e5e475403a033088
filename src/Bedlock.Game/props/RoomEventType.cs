namespace Bedlock.Game.Props;

// What a room tells the props that listen to it.
public enum RoomEventType
{
    OnGhostSkillFreeEvent = 0,
    OnGhostBloodDangerEvent = 1,
    OnGhostGoAwayEvent = 2,
    OnDoorBlood30PercentEvent = 3,
    OnGunAttributeUpdateEvent = 4,
    OnBulletHitGhost = 5,
}
