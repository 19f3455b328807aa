/*
 * Builds the fixed tables once, when the class is initialised, and the rest of the class reads
 * them by index. A saved rank picks a title, experience is searched against the thresholds, and a
 * skin index picks a bonus row. Each builder works only from its own locals, so the order in which
 * the tables are initialised does not matter. Positions are tied to saved data: inserting or
 * reordering rows or titles changes what an existing save shows.
 */
namespace Game;

// The built-in tables of saved progress: experience thresholds, rank titles, skin bonus rows and
// the AI nicknames.
public static partial class GameData
{
    /// <summary>Experience needed for each of the 60 ranks.</summary>
    public static readonly int[] GAME_EXP_NUM = BuildExpTable();

    /// <summary>Rank titles by saved rank; each group counts down to 1.</summary>
    public static readonly string[] GAME_LEVEL_CN = BuildRankTitles();

    // Columns 0-5: bonus levels for HP, HP recovery, attack, sword count, move speed, attack range;
    // column 6 unused; column 7: base price (the shop asks ten times it).
    private static readonly int[][] bulletSkinLevelInfo = BuildBulletRows();
    /// <summary>
    /// The row getters return these arrays themselves, not copies, so a caller that writes into a
    /// row changes it until the process ends.
    /// </summary>
    private static readonly int[][] coreSkinLevelInfo = BuildCoreRows();

    /// <summary>Nicknames given to AI opponents.</summary>
    public static readonly string[] PlayerNames =
    [
        "挂在树上的骷髅", "随风而逝", "江湖皆过往", "qq糖的天下", "刺客不是我", "一剑霜寒",
        "月下独酌", "山河故人", "半盏清茶", "醉卧沙场", "孤城落日", "青衫磊落",
        "剑舞红尘", "白衣胜雪", "南山有鹿", "北海听涛", "烟雨江南", "长风破浪",
        "踏雪无痕", "浮生若梦", "星河入梦", "落花无言", "小鱼干万岁", "奶茶要三分糖",
        "今天也要加油", "吃土的少年", "西瓜最中间那口", "睡不醒的猫", "会飞的土豆", "不想起床",
        "路过的酱油君", "一只小菜鸡", "剑来", "问剑何处", "御剑飞行中", "人间惊鸿客",
        "明月照大江", "清风徐来", "且听风吟", "云深不知处", "桃花岛主", "东篱采菊",
        "寒江独钓", "大漠孤烟", "一叶知秋", "风起青萍", "莫问前程", "提壶醉剑",
        "剑气纵横三万里", "小明的同桌", "楼下小卖部", "夜猫子阿飞", "奔跑的蜗牛", "快乐的小胖",
        "熬夜冠军", "辣条爱好者", "摸鱼达人", "早睡早起", "柠檬不酸", "棉花糖的梦",
        "小橘子", "咸鱼翻身", "逆风翻盘", "稳住别浪", "再来一局", "手速惊人",
        "别追我了", "我只是路过", "躲在草丛里", "不服来战", "剑心通明", "万剑归宗",
        "流星赶月", "追风少年", "听雨轩主", "墨染青衣", "半城烟沙", "素手执剑",
        "千山独行", "一笑而过", "时光旅人", "纸飞机", "蓝色星球", "橘猫警长",
        "风铃草", "青柠汽水", "向日葵的约定", "蒲公英", "北极熊不怕冷", "企鹅散步",
        "认真的小孩", "数学课代表", "体育委员", "周末去钓鱼", "宅家看书", "剑在鞘中",
        "无敌好寂寞", "孤独的剑客", "仗剑走天涯", "少年游", "归去来兮", "一蓑烟雨",
        "松间明月", "竹林听风", "溪边洗剑", "雪落无声", "长安少年", "烟花三月",
        "江南小雨", "夕阳下的奔跑", "三好学生", "画扇人", "云端漫步",
    ];

    /// <summary>
    /// Entries must stay ascending, because GetRankFromExp stops at the first threshold that is at
    /// least the given experience: 60 passes 0, 20 and 50, stops at 100 (index 3) and gives rank 4.
    /// </summary>
    private static int[] BuildExpTable()
    {
        var table = new List<int> { 0, 20, 50, 100, 200, 350, 500, 700, 1000, 1500 };
        // Adds 50 steps, 2000 to 26500, to the 10 values above, making 60.
        for (int exp = 2000; exp <= 26500; exp += 500) table.Add(exp);
        return table.ToArray();
    }

    private static string[] BuildRankTitles()
    {
        var titles = new List<string>(60);
        void Group(string word, int top)
        {
            // Counting down puts the highest number at the lowest index, so rank 0 reads "飞剑新手3"
            // and rank 2 "飞剑新手1".
            for (int n = top; n >= 1; n--) titles.Add("飞剑" + word + n);
        }
        Group("新手", 3);
        Group("入门", 4);
        Group("学徒", 4);
        Group("熟手", 4);
        // Nine groups of 5 follow the 15 titles above and fill indexes 15 to 59.
        foreach (string word in new[] { "老手", "新秀", "名人", "大师", "大佬", "宗师", "王者", "超人", "超神" }) Group(word, 5);
        return titles.ToArray();
    }

    private static int[][] BuildBulletRows()
    {
        int[][] first =
        [
        [0, 0, 1, 0, 1, 0, 0, 0], // 0
        [0, 0, 1, 0, 1, 0, 0, 100], // 1
        [1, 2, 0, 0, 0, 0, 0, 100], // 2
        [0, 1, 0, 2, 0, 0, 0, 100], // 3
        [0, 0, 0, 1, 1, 1, 0, 100], // 4
        [0, 2, 2, 0, 0, 0, 0, 100], // 5
        [3, 1, 0, 0, 0, 0, 0, 100], // 6
        [0, 1, 3, 0, 0, 0, 0, 100], // 7
        [0, 0, 1, 3, 0, 0, 0, 100], // 8
        [0, 0, 0, 1, 3, 0, 0, 100], // 9
        ];
        var rows = new int[92][];
        // Skins 10 to 91 have equal bonuses, but each gets a separate array.
        for (int i = 0; i < rows.Length; i++) rows[i] = i < first.Length ? first[i] : [0, 0, 0, 0, 1, 3, 0, 100];
        return rows;
    }

    /// <summary>
    /// The price must stay the last column in each row: the shop and pack lists take the price
    /// column from the length of row 0.
    /// </summary>
    private static int[][] BuildCoreRows()
    {
        int[][] first =
        [
        [0, 0, 0, 1, 0, 0, 0, 0], // 0
        [1, 0, 0, 1, 0, 0, 0, 100], // 1
        [1, 1, 1, 0, 0, 0, 0, 100], // 2
        [0, 0, 0, 1, 1, 1, 0, 100], // 3
        [0, 0, 1, 2, 0, 0, 0, 100], // 4
        [0, 0, 0, 1, 2, 0, 0, 100], // 5
        [0, 0, 0, 1, 0, 2, 0, 100], // 6
        [0, 0, 0, 0, 1, 1, 2, 100], // 7
        [3, 0, 0, 0, 1, 0, 0, 100], // 8
        [2, 3, 0, 0, 0, 0, 0, 100], // 9
        [1, 1, 3, 0, 0, 0, 0, 100], // 10
        [0, 1, 1, 3, 0, 0, 0, 100], // 11
        [0, 0, 0, 1, 3, 0, 0, 100], // 12
        [0, 1, 1, 0, 0, 3, 0, 100], // 13
        [4, 2, 0, 0, 0, 1, 0, 100], // 14
        [2, 4, 1, 0, 0, 0, 0, 100], // 15
        [0, 1, 4, 2, 0, 0, 0, 100], // 16
        [0, 1, 1, 4, 0, 0, 0, 100], // 17
        [0, 2, 2, 0, 4, 0, 0, 100], // 18
        [2, 2, 0, 0, 0, 4, 0, 100], // 19
        ];
        var rows = new int[51][];
        // From 20 on, rows 10 to 19 repeat: 37 gives 10 + 27 % 10 = 17. Cloning keeps the repeats
        // from sharing one array.
        for (int i = 0; i < 50; i++) rows[i] = (int[])first[i < 20 ? i : 10 + (i - 10) % 10].Clone();
        // Set apart from the cycle, which would give row 10 here; the values equal those of row
        // 19.
        rows[50] = [2, 2, 0, 0, 0, 4, 0, 100];
        return rows;
    }
}
