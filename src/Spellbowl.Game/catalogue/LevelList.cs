/*
 * Holds the level content as packed strings and turns it into LetterTemplate records on request.
 * AppendTo walks the table from level 0, works out each word's length from the entry's length, and
 * hands single positions to Letter, which checks the character and returns a one-letter string
 * from a shared table. The word's length then picks which LetterTemplate constructor call is made.
 * The entries are checked only while AppendTo runs, so a malformed one surfaces there as an
 * InvalidOperationException and not when the table is loaded.
 */
namespace Spellbowl.Game;

/// <summary>
/// The 520 levels, played in order. Each entry is WORD/XY: the word, then the two extra falling
/// letters. The content lives in the program itself; no data file is read.
/// </summary>
public static class LevelList
{
    /// <summary>The fixed number of levels; level numbers wrap at this count, not at the catalogue's size.</summary>
    public const int Count = 520;

    /// <summary>
    /// The position in this array is the level number, so inserting, removing or moving an entry
    /// renumbers the levels after it; the row comments give the positions. Count must change
    /// together with the number of entries: a shorter table makes AppendTo index past the end, and
    /// entries beyond Count are not read. Words may repeat, with the same extras (CRAFT/FT is both
    /// 291 and 331) or different ones (PET is 3 with PT and 385 with PE). An extra letter need not
    /// occur in the word, as the B of DEPTH/BH shows.
    /// </summary>
    private static readonly string[] Entries =
    [
        // 0-9
        "SUN/SN", "BED/BE", "HEN/HN", "PET/PT", "PEN/PN", "NET/TN", "CAKE/EC", "LAKE/LK", "FISH/FI", "ABOUT/BT",
        // 10-19
        "SHED/HE", "TREE/TE", "BONE/BO", "DAD/DA", "WET/WT", "TEN/TN", "TED/TD", "RED/RE", "JAM/AM", "VINE/EV",
        // 20-29
        "CONE/OC", "WISH/IS", "ACTOR/AO", "KNOT/KO", "BLUE/BL", "STOP/TS", "ROCK/RC", "CAT/CA", "MAP/MP", "TAG/TA",
        // 30-39
        "FAN/FN", "BAG/GA", "DRUM/RM", "SOCK/SC", "GLUE/GL", "LOCK/LC", "BEGIN/BN", "DISH/DI", "BELL/LB", "SLED/SL",
        // 40-49
        "PLUM/PU", "HAT/HA", "MAT/MT", "RUN/NU", "RAT/RA", "VAN/NV", "CLUE/CU", "NINE/NI", "FLAT/FL", "POST/PO",
        // 50-59
        "BEACH/BH", "LOSE/LO", "LINE/LE", "READ/RA", "WORD/WO", "LAP/LP", "BEE/BE", "TOP/TO", "COT/CO", "MUG/MG",
        // 60-69
        "GAME/GM", "YEAR/YR", "ZERO/ZO", "TWIN/WT", "CABLE/CA", "SLAP/SL", "SKIN/SK", "THIN/HT", "SLOW/SW", "CUT/CU",
        // 70-79
        "NUT/NT", "GUM/MG", "HUT/HU", "BUG/BG", "PAIN/PA", "KNOW/KW", "GRIN/GN", "SHOT/ST", "CATCH/TH", "WARP/WP",
        // 80-89
        "CHOP/CO", "SNAG/SG", "BIRD/BI", "TAP/TP", "DIG/IG", "ALT/AL", "HUG/UG", "COP/CO", "JEEP/JE", "BIKE/BI",
        // 90-99
        "WING/WN", "BUNK/BU", "DAILY/DY", "CLAP/CL", "FLIP/IP", "DUCK/DU", "FROG/FO", "WIG/WI", "LET/LE", "RUG/RU",
        // 100-109
        "TAB/TA", "PIG/IG", "PARK/PR", "BOTH/BO", "MINE/MI", "STAR/ST", "DANCE/CE", "SOME/SM", "EACH/EC", "MANY/MY",
        // 110-119
        "WHAT/WH", "SAD/SA", "MAN/MN", "NAP/NP", "BAT/TA", "CAN/CA", "SOAP/SO", "GOAT/GA", "SNOW/SN", "ROSE/RO",
        // 120-129
        "EARTH/RH", "HOME/HO", "COAL/LO", "FAKE/FK", "DROP/RO", "DIP/DI", "JOB/JO", "SAM/SA", "ZIP/ZP", "WIN/WI",
        // 130-139
        "SHOP/SO", "FLOP/FO", "HAND/HN", "MASK/MA", "EARLY/LE", "CALL/AC", "GRUB/GU", "KING/IN", "SING/SG", "DIM/DI",
        // 140-149
        "RID/RD", "SIN/NI", "OWN/WN", "AIR/AR", "BOAT/BO", "GIRL/GI", "SORT/SR", "LIFE/LI", "FAITH/FI", "LOVE/OV",
        // 150-159
        "NEAR/NE", "WOLF/WO", "FIVE/FV", "OUT/OT", "ICE/IE", "OIL/IL", "DOT/DO", "YES/YE", "ELSE/EL", "OVER/OV",
        // 160-169
        "TIME/TM", "ABLE/BL", "FAULT/AU", "HAVE/HA", "CITY/CI", "FILM/FL", "LION/IL", "OLD/OD", "MOW/MW", "BOX/OX",
        // 170-179
        "LIP/LI", "SOUL/SL", "RICH/IR", "SAFE/SA", "RAIN/RI", "IRON/IR", "ONCE/ON", "ALIVE/VI", "ALBUM/AL", "BASIC/IC",
        // 180-189
        "WITH/WI", "FIRE/FR", "CARE/CR", "BACK/BK", "BAKE/AE", "WORK/WK", "CUB/CU", "TUG/TG", "DAY/AY", "YET/YE",
        // 190-199
        "SELF/SL", "AWAY/YW", "LADY/DL", "MOLE/ME", "GOLF/GF", "MARY/MY", "BEING/GB", "BENCH/EH", "APPLE/AP", "BODY/OY",
        // 200-209
        "LAND/LD", "GONE/GO", "KATE/KT", "HIGH/GI", "HARD/RD", "YOU/OU", "HER/HE", "FLY/FY", "CAR/AR", "TING/TN",
        // 210-219
        "BABY/AY", "HOPE/HO", "BORN/RN", "OPEN/ON", "WIFE/IF", "ANGLE/GN", "ARGUE/RE", "AMONG/AM", "BEAN/BA", "HAIR/HI",
        // 220-229
        "HERO/EO", "EVER/VR", "DARK/DA", "JACK/JK", "NEW/NW", "EAT/TE", "LEAF/LE", "MATH/MT", "LIST/LI", "DEPTH/BH",
        // 230-239
        "DOUBT/OT", "DRAMA/MA", "AUDIO/UI", "KIDS/KI", "SHIP/SP", "FACE/FA", "USE/UE", "WAY/WA", "WINE/WE", "HATE/HA",
        // 240-249
        "EDGE/GD", "OVEN/ON", "ZONE/ZE", "HUMAN/UM", "HYPER/YP", "GUEST/UT", "GUIDE/DI", "PEAR/PE", "DESK/DS", "FEAR/FE",
        // 250-259
        "ZEUS/ZU", "SIDE/DE", "SIX/SI", "TWO/TO", "GATE/GE", "TACO/TC", "BAND/BA", "EAST/AE", "UNIT/UN", "FRUIT/UT",
        // 260-269
        "FORTY/OT", "EXTRA/TR", "EVENT/EN", "RATE/RT", "BEST/BS", "GIFT/GI", "MARK/AK", "PLAY/PL", "BOW/BO", "AIM/AM",
        // 270-279
        "CARD/CR", "LING/GL", "ALSO/AL", "TOWN/TW", "BOMB/OM", "BOUND/ON", "BELOW/OW", "CYCLE/LE", "FUNNY/FY", "SICK/SI",
        // 280-289
        "LORD/OD", "LILY/LY", "DOVE/VE", "THAT/HA", "PIN/PN", "EGG/EG", "REST/RS", "IDEA/ID", "CENT/CE", "GRAM/GA",
        // 290-299
        "GOLD/GL", "CRAFT/FT", "CREAM/CM", "CROWN/WN", "BUYER/BU", "TUBE/TU", "GROW/GW", "WORM/WR", "POEM/PE", "NICE/NC",
        // 300-309
        "ZIG/ZG", "JET/ET", "STEP/SP", "LOAF/LO", "FORM/FR", "JUNE/JU", "RICE/RC", "PATH/PA", "BIRTH/BR", "BLACK/LA",
        // 310-319
        "BREAD/DA", "BREAK/KE", "CHASE/SA", "UGLY/UL", "NAME/NA", "SUIT/UI", "RACE/RA", "TRUE/TU", "TENT/TE", "COG/OG",
        // 320-329
        "ROUS/RO", "BARN/BR", "CUTE/TE", "TONE/NE", "COLD/CL", "YARD/DY", "DATE/DE", "PAST/PT", "HAPPY/HY", "HEART/ER",
        // 330-339
        "HARRY/AY", "CRAFT/FT", "CREAM/CM", "TUNE/UT", "ARCH/AC", "OREO/RE", "RUSH/RU", "FATE/FT", "BERG/BG", "LAVA/LV",
        // 340-349
        "NOVA/NO", "BAN/BN", "MIND/MI", "ROME/RO", "FARM/FA", "WAVE/WA", "EYES/YS", "PORT/TO", "ABET/AB", "FOUND/FU",
        // 350-359
        "FRANK/KR", "FRESH/RS", "AVOID/IV", "AWARD/WR", "AREA/RE", "MORE/MO", "BEAT/AT", "AUTO/AU", "NICK/NI", "MEAN/AN",
        // 360-369
        "REAL/RL", "AQUA/QU", "JAR/JA", "GLOW/GL", "TEST/TE", "LOGY/LO", "ROAD/RA", "PUSH/PU", "FINE/FI", "FLOW/FL",
        // 370-379
        "QUAD/QU", "GREAT/TG", "GROUP/PG", "GROWN/WN", "FOCUS/OS", "FORCE/RC", "FRAME/ME", "WEST/WE", "GIVE/GV", "EASY/WA",
        // 380-389
        "DENT/DE", "PINE/PI", "ZION/ZI", "VINE/VN", "TAIL/IL", "PET/PE", "BATE/BT", "KIND/IN", "WILD/IL", "JULY/JL",
        // 390-399
        "ABLY/AB", "TORY/TY", "CLUB/UL", "ANTI/IT", "CHILD/CL", "CHOSE/HS", "CLASS/CL", "CLEAN/LA", "HOTEL/TL", "HOUSE/US",
        // 400-409
        "ACHE/CE", "BANK/BN", "MEAT/MA", "LEGO/LG", "CANE/CE", "LOCK/LO", "HOLI/IH", "GREY/GR", "LED/LE", "PAGE/PG",
        // 410-419
        "NORA/NO", "EASY/EY", "WARD/WA", "HEAT/HE", "ROPE/OR", "CODE/CD", "RISE/IR", "DRINK/RK", "DRIVE/IE", "DRAFT/DT",
        // 420-429
        "GRADE/DR", "GRAND/ND", "GRASS/SE", "CRAB/CR", "LEAN/LA", "TEAM/TA", "STAY/ST", "BABE/AE", "WALK/WA", "TECH/TH",
        // 430-439
        "LIME/LI", "VET/VE", "DEAR/DA", "CASH/CS", "LUCK/LU", "HOLD/LH", "SAID/AI", "FORD/FO", "LAME/LM", "DORK/DK",
        // 440-449
        "HENRY/HY", "HEAVY/HY", "GRADE/DR", "GRAND/ND", "GRASS/SE", "HORSE/OS", "EXACT/XT", "EXIST/ES", "BANG/BA", "GENT/GN",
        // 450-459
        "INTO/TO", "FRED/DF", "ARMY/AM", "BOND/DB", "BOWL/BL", "LAST/LA", "SIT/ST", "ATOM/TA", "HOLE/LE", "WEAR/WA",
        // 460-469
        "SALE/LE", "BROWN/RO", "FIELD/ED", "FIGHT/GF", "COUNT/NT", "COVER/CO", "FIXED/XF", "BROAD/DA", "BUYER/BU", "SWAG/SW",
        // 470-479
        "FORT/FR", "PURE/PE", "RULE/LR", "BIG/BG", "LOUD/LU", "FLAG/LF", "SOUP/SO", "EMPTY/TP", "DREAM/DR", "AWARE/WR",
        // 480-489
        "HEAVY/HY", "HENCE/NE", "APPLY/PY", "DRAWN/WN", "EQUAL/EA", "BURN/BU", "HURT/HR", "SAIL/SI", "FUN/FU", "AGE/AG",
        // 490-499
        "GANG/AN", "EPIC/EI", "MEOW/MO", "EIGHT/GH", "ARISE/SE", "CLOCK/KO", "GRACE/GR", "GLOBE/LO", "CLOSE/SO", "ENJOY/JO",
        // 500-509
        "DASH/DS", "JAZZ/JA", "COW/CW", "WHO/WH", "ZAYN/ZA", "LIFT/LF", "HEAVY/HY", "GRACE/GR", "FIRST/RS", "GLOBE/LO",
        // 510-519
        "HENCE/NE", "ERROR/OR", "DRAMA/MA", "CROWN/WN", "BRIEF/IF", "NEWS/NE", "ABEL/LE", "CURE/CR", "BUS/BS", "END/ED",
    ];

    // One shared text per capital letter, so that the build allocates only the records.
    private static readonly string[] Letters =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M",
        "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
    ];

    /// <summary>
    /// Appends the record of every level, 0 to 519 in order, to the end of <paramref name="catalogue"/>.
    /// The catalogue is expected empty, so that the record at position n is level n.
    /// </summary>
    public static void AppendTo(List<LetterTemplate> catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // Makes room for the whole batch at once, on top of whatever the list already holds, so
        // the list does not have to grow again and again during the loop.
        catalogue.EnsureCapacity(catalogue.Count + Count);
        // The level number starts at 0 whatever the list already contains; it is not taken from
        // the list's size. If an entry is rejected partway, the exception leaves the loop and the
        // records of the earlier levels stay in the list.
        for (int n = 0; n < Count; n++)
        {
            string entry = Entries[n];
            // The last three characters are the slash and the two extra letters, so the rest is
            // the word. SUN/SN has 6 characters and gives 3; ABOUT/BT has 8 and gives 5. The slash
            // itself sits at index length, which is why the extras are read from one and two
            // places after it.
            int length = entry.Length - 3;
            // For SUN/SN this reads index 4, the S, and the next line reads index 5, the N. Both
            // are read before the word's length is judged, so a bad extra letter is reported ahead
            // of a bad length.
            string extra1 = Letter(entry, length + 1);
            string extra2 = Letter(entry, length + 2);
            // The constructor takes the word's letters twice, then the two extras. The first run
            // has just as many arguments as the word has letters, while the second is padded with
            // empty strings to five places. SUN/SN becomes S, U, N, then S, U, N and two empty
            // strings, then S, N; CAKE/EC becomes C, A, K, E, then C, A, K, E and one empty
            // string, then E, C. A five-letter word needs no padding. Other lengths stop the build
            // with a message naming the level and its entry.
            LetterTemplate record = length switch
            {
                3 => new LetterTemplate(n,
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2),
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2), "", "", extra1, extra2),
                4 => new LetterTemplate(n,
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2), Letter(entry, 3),
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2), Letter(entry, 3), "", extra1, extra2),
                5 => new LetterTemplate(n,
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2), Letter(entry, 3), Letter(entry, 4),
                    Letter(entry, 0), Letter(entry, 1), Letter(entry, 2), Letter(entry, 3), Letter(entry, 4),
                    extra1, extra2),
                _ => throw new InvalidOperationException(
                    $"Level {n}: entry \"{entry}\" is not a word of 3 to 5 letters followed by /XY."),
            };
            // Adding at the end, one record per pass, is what keeps position and level number
            // equal when the list started empty.
            catalogue.Add(record);
        }
    }

    /// <summary>
    /// Gives the letter at a zero-based index of the whole entry, slash included, as a shared
    /// one-letter string. AppendTo uses it for word letters and extras alike, so both obey the same
    /// check.
    /// </summary>
    private static string Letter(string entry, int index)
    {
        char c = entry[index];
        // Only plain capitals pass, because the lookup below has exactly 26 places. A lower-case
        // letter, a digit, an accented letter or a slash is refused: SuN/SN would be reported as
        // 'u' at 1.
        if (c is < 'A' or > 'Z')
        {
            throw new InvalidOperationException(
                $"Entry \"{entry}\" has '{c}' at {index}; every letter of an entry is a capital A to Z.");
        }

        // The distance from 'A' is the index, from 0 for A to 25 for Z; 'C' gives 2, which holds
        // "C". The range check above keeps it inside the table.
        return Letters[c - 'A'];
    }
}
