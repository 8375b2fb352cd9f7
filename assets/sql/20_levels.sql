-- 40 levels: experience needed to leave level n (1-based) is 100 + 40(n-1) + 5(n-1)^2,
-- from 100 at the first level to 9265 at the last.
insert into b_LevelExp (Orderby, Level, Exp)
with recursive n(i) as (select 1 union all select i + 1 from n where i < 40)
select i, i, 100 + 40 * (i - 1) + 5 * (i - 1) * (i - 1) from n;

insert into b_Grade (Orderby, GradeId, GradeNameSID, GradeAboutSID, ResourceId, Exp) values
 (1, 'G_newcomer', 'G_newcomer', 'G_newcomer_about', 'Charactor/Mirelle', 2000),
 (2, 'G_friend',   'G_friend',   'G_friend_about',   'Charactor/Mirelle', 8000),
 (3, 'G_bestie',   'G_bestie',   'G_bestie_about',   'Charactor/Mirelle', 20000),
 (4, 'G_soulmate', 'G_soulmate', 'G_soulmate_about', 'Charactor/Mirelle', 50000);

insert into b_Cfg (Orderby, "Keys", "Values") values
 (1, 'key_DiamondsForDoubleCoin', '100');

insert into b_Coin (Orderby, Coin, Diamond) values
 (1, 500, 5),
 (2, 1200, 10),
 (3, 3000, 20),
 (4, 8000, 45);
