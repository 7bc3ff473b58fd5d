/*
 * Holds the data of one equipment entry and has no logic of its own. ItemDataC keeps the entries
 * in an array whose index is the equipment id, so reordering that array changes what an id refers
 * to. A new entry starts as a weapon with attack 5 and price 10 until its data replaces those
 * values.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>A piece of equipment: its bonuses match the stat sheet's weapon, bonus, resistance and hidden values.</summary>
public sealed class Equip
{
    public string itemName = "";
    public GuiTexture? icon;
    public string iconSprite = "";
    public Color spriteColor = Color.White;
    public EntityTemplate? model;
    public bool assignAllWeapon = true;
    public bool canBlock;
    public string description = "";
    public string description2 = "";
    public string description3 = "";
    public int price = 10;
    public int weaponType;
    public int attack = 5;
    public int defense;
    public int magicAttack;
    public int magicDefense;
    public int hpBonus;
    public int mpBonus;
    public EqType EquipmentType = EqType.Weapon;
    public EntityTemplate? attackTemplate;
    /// <summary>
    /// The array starts with three empty slots, so a non-null array says nothing about its entries;
    /// check each clip before using it.
    /// </summary>
    public AnimationClip?[] attackCombo = [null, null, null];
    public AnimationClip? idleAnimation;
    public AnimationClip? runAnimation;
    public AnimationClip? rightAnimation;
    public AnimationClip? leftAnimation;
    public AnimationClip? backAnimation;
    public AnimationClip? jumpAnimation;
    public AnimationClip? jumpUpAnimation;
    public AnimationClip? blockingAnimation;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public float attackSpeed = 0.18f;
    public float attackDelay = 0.12f;
    public AudioClip? soundEffect;
    public Resist? statusResist;
    public bool canDoubleJump;
    public int autoGuard;
    public int drainTouch;
    public int mpReduce;
    public int requireItemId;
}
