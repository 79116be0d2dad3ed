/*
 * Gives fixed numbers to three sets of choices: countries, objective kinds and avatar types. There
 * is no logic here; other code uses the names and can cast to and from the numbers. Each member
 * spells out its number, so reordering lines changes nothing, while editing a number changes what
 * any value already held as that number means. An unassigned value is 0, which reads as unknown,
 * None or Free.
 */
namespace Pondmere.Game.Core;

/// <summary>
/// Countries by their two-letter code (ISO 3166-1 alpha-2 and XK), numbered in alphabetical order of the
/// codes; 0 is a country not known.
/// </summary>
public enum E_CountryISO
{
    unknown = 0,
    /// <summary>
    /// The numbers run without gaps from AD at 1 to ZW at 250. Inserting a code in alphabetical
    /// order and renumbering would shift every later country: a new code before AE would turn 2
    /// into a different country.
    /// </summary>
    AD = 1, AE = 2, AF = 3, AG = 4, AI = 5, AL = 6, AM = 7, AO = 8, AQ = 9, AR = 10,
    AS = 11, AT = 12, AU = 13, AW = 14, AX = 15, AZ = 16, BA = 17, BB = 18, BD = 19, BE = 20,
    BF = 21, BG = 22, BH = 23, BI = 24, BJ = 25, BL = 26, BM = 27, BN = 28, BO = 29, BQ = 30,
    BR = 31, BS = 32, BT = 33, BV = 34, BW = 35, BY = 36, BZ = 37, CA = 38, CC = 39, CD = 40,
    CF = 41, CG = 42, CH = 43, CI = 44, CK = 45, CL = 46, CM = 47, CN = 48, CO = 49, CR = 50,
    CU = 51, CV = 52, CW = 53, CX = 54, CY = 55, CZ = 56, DE = 57, DJ = 58, DK = 59, DM = 60,
    DO = 61, DZ = 62, EC = 63, EE = 64, EG = 65, EH = 66, ER = 67, ES = 68, ET = 69, FI = 70,
    FJ = 71, FK = 72, FM = 73, FO = 74, FR = 75, GA = 76, GB = 77, GD = 78, GE = 79, GF = 80,
    /// <summary>
    /// The United Kingdom is GB, as in the standard; there is no UK member, so that text does not
    /// parse to a country.
    /// </summary>
    GG = 81, GH = 82, GI = 83, GL = 84, GM = 85, GN = 86, GP = 87, GQ = 88, GR = 89, GS = 90,
    GT = 91, GU = 92, GW = 93, GY = 94, HK = 95, HM = 96, HN = 97, HR = 98, HT = 99, HU = 100,
    ID = 101, IE = 102, IL = 103, IM = 104, IN = 105, IO = 106, IQ = 107, IR = 108, IS = 109, IT = 110,
    JE = 111, JM = 112, JO = 113, JP = 114, KE = 115, KG = 116, KH = 117, KI = 118, KM = 119, KN = 120,
    KP = 121, KR = 122, KW = 123, KY = 124, KZ = 125, LA = 126, LB = 127, LC = 128, LI = 129, LK = 130,
    LR = 131, LS = 132, LT = 133, LU = 134, LV = 135, LY = 136, MA = 137, MC = 138, MD = 139, ME = 140,
    MF = 141, MG = 142, MH = 143, MK = 144, ML = 145, MM = 146, MN = 147, MO = 148, MP = 149, MQ = 150,
    MR = 151, MS = 152, MT = 153, MU = 154, MV = 155, MW = 156, MX = 157, MY = 158, MZ = 159, NA = 160,
    NC = 161, NE = 162, NF = 163, NG = 164, NI = 165, NL = 166, NO = 167, NP = 168, NR = 169, NU = 170,
    NZ = 171, OM = 172, PA = 173, PE = 174, PF = 175, PG = 176, PH = 177, PK = 178, PL = 179, PM = 180,
    PN = 181, PR = 182, PS = 183, PT = 184, PW = 185, PY = 186, QA = 187, RE = 188, RO = 189, RS = 190,
    RU = 191, RW = 192, SA = 193, SB = 194, SC = 195, SD = 196, SE = 197, SG = 198, SH = 199, SI = 200,
    SJ = 201, SK = 202, SL = 203, SM = 204, SN = 205, SO = 206, SR = 207, SS = 208, ST = 209, SV = 210,
    SX = 211, SY = 212, SZ = 213, TC = 214, TD = 215, TF = 216, TG = 217, TH = 218, TJ = 219, TK = 220,
    TL = 221, TM = 222, TN = 223, TO = 224, TR = 225, TT = 226, TV = 227, TW = 228, TZ = 229, UA = 230,
    UG = 231, UM = 232, US = 233, UY = 234, UZ = 235, VA = 236, VC = 237, VE = 238, VG = 239, VI = 240,
    VN = 241, VU = 242, WF = 243, WS = 244, XK = 245, YE = 246, YT = 247, ZA = 248, ZM = 249, ZW = 250,
}

/// <summary>The objective kinds the objectives feature counts.</summary>
public enum E_ObjectiveType
{
    /// <summary>
    /// The default of an unset field, so it must not stand for a real objective.
    /// </summary>
    None = 0,
    complete_levels = 1,
    match_tiles = 2,
    use_boosters = 3,
    get_zen = 4,
    complete_zen_event = 5,
    /// <summary>
    /// Keeps the number 6 named, between complete_zen_event at 5 and help_club_members at 7. Do not
    /// give 6 to a new objective; the next free number is 29.
    /// </summary>
    discarded_dontuse_this_objetive = 6,
    help_club_members = 7,
    request_help = 8,
    complete_daily_challenges = 9,
    claim_daily_gift = 10,
    change_your_portrait = 11,
    change_your_username = 12,
    join_a_club = 13,
    lets_chat = 14,
    use_hint = 15,
    view_a_profile = 16,
    use_shuffle = 17,
    use_bomb = 18,
    use_flashlight = 19,
    complete_country = 20,
    match_golden_tiles = 21,
    play_golden_tile_tournament = 22,
    claim_reward_in_mahjong_zen_event = 23,
    complete_mahjong_zen_event_time = 24,
    change_full_month_daily_challenges = 25,
    change_your_tileset = 26,
    rank_1st_golden_tile_tournament = 27,
    secure_your_account = 28,
}

/// <summary>
/// Has no member for an unknown type, unlike the two enums above: a value never assigned reads as
/// Free.
/// </summary>
public enum E_AvatarType
{
    Free = 0,
    Premium = 1,
}
